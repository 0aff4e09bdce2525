/*
 * Checks easing and tweens by starting them through static Tween calls, stepping a world a set
 * number of frames and comparing the values reached. The world runs on a fixed clock of 0.1
 * seconds a frame, so frame counts stand for known times: five frames are half of a one-second
 * tween. Objects and tweens are created without naming a world, yet the one in the field drives
 * them, so it must exist first. xUnit makes a new instance of the class for each test case and
 * disposes it afterwards, so no case inherits tweens from another.
 */
using System.Numerics;

namespace Mercavo.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly World world = new(new WorldOptions { Clock = new FixedFrameClock(0.1f) });

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The quadratic rows can be worked by hand: OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutQuad
    /// at 0.25 is 2 × 0.25² = 0.125. The row with t = 2 shows that time past the end gives the end
    /// value; the bare OutQuad formula would fall back to 0 there.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.OutQuad, 2f, 1f)]
    public void Easing_curves_at_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Position_tween_follows_its_curve_and_completes_once_at_the_target()
    {
        var t = new GameObject("box").Transform;
        var completions = 0;
        Tween.Position(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        world.RunFrames(5);
        Assert.Equal(5f, t.Position.X, 3);
        // With the first five frames this makes 1.5 seconds for a one-second tween, so an
        // overshoot, a second completion or a tween left in the list would show.
        world.RunFrames(10);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
        Assert.Equal(1, completions);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Start_value_is_read_after_the_delay()
    {
        var t = new GameObject("box").Transform;
        Tween.LocalPosition(t, new Vector3(0, 4, 0), 0.4f).SetDelay(0.3f).SetEase(Ease.Linear);
        world.RunFrames(1);
        t.LocalPosition = new Vector3(0, 2, 0);
        // Five frames are 0.5 seconds: 0.3 of delay and 0.2 of the 0.4 second run, so the tween is
        // halfway. From the 2 set during the delay to 4 that is 3; a start value read at creation
        // would give 2.
        world.RunFrames(4);
        Assert.Equal(3f, t.LocalPosition.Y, 3);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_tweens_but_not_unscaled_ones()
    {
        var scaled = new GameObject("a").Transform;
        var unscaled = new GameObject("b").Transform;
        Tween.Scale(scaled, new Vector3(2), 0.5f);
        Tween.Scale(unscaled, new Vector3(2), 0.5f).SetUnscaled();
        // Set after both tweens were started, so the scale has to be looked up while they run. The
        // ten frames last twice the tween's duration, enough for the unscaled one to finish.
        world.Time.TimeScale = 0;
        world.RunFrames(10);
        Assert.Equal(Vector3.One, scaled.LocalScale);
        Assert.Equal(new Vector3(2), unscaled.LocalScale);
    }

    [Fact]
    public void Kill_with_and_without_completion()
    {
        var a = new GameObject("a");
        var b = new GameObject("b").Transform;
        var completed = new List<string>();
        Tween.Position(a.Transform, new Vector3(5, 0, 0), 1f).OnComplete(() => completed.Add("a"));
        Tween.Position(b, new Vector3(5, 0, 0), 1f).OnComplete(() => completed.Add("b"));
        world.RunFrames(1);

        // The tween was started on the transform but is killed through its game object, so both
        // must count as the same target. Without complete, the object stays where the first frame
        // left it and no callback runs.
        Tween.Kill(a);
        Tween.Kill(b, complete: true);
        // Two more seconds would carry a surviving tween to 5 and add its completion, or add "b" a
        // second time.
        world.RunFrames(20);

        Assert.Equal(["b"], completed);
        Assert.Equal(5f, b.Position.X);
        Assert.True(a.Transform.Position.X < 5f);
    }

    [Fact]
    public void Callbacks_may_restart_and_kill_tweens_of_the_same_target()
    {
        var t = new GameObject("a").Transform;
        var laps = 0;
        // Runs inside a completion callback, so it kills and starts tweens while the world is
        // still processing them. Laps 1 and 2 start tweens to x = 1 and x = 2; lap 3 starts none,
        // which leaves x at 2.
        void Lap()
        {
            laps++;
            if (laps < 3)
            {
                Tween.Kill(t);
                Tween.LocalPosition(t, new Vector3(laps, 0, 0), 0.2f).OnComplete(Lap);
            }
        }
        Tween.LocalPosition(t, Vector3.Zero, 0f).OnComplete(Lap);
        world.RunFrames(20);
        Assert.Equal(3, laps);
        Assert.Equal(2f, t.LocalPosition.X);
    }

    [Fact]
    public void A_handle_kept_past_its_tween_never_reaches_the_tween_started_after_it()
    {
        var first = new GameObject("first").Transform;
        var second = new GameObject("second").Transform;
        var kept = Tween.Scale(first, new Vector3(2), 0.2f);
        // Three frames outlast the 0.2 second tween, so the kept handle is stale before the next
        // tween starts.
        world.RunFrames(3);
        var completions = 0;

        var later = Tween.Scale(second, new Vector3(3), 0.4f).SetEase(Ease.Linear);
        // Each of these calls would be visible if it reached the later tween: 100 extra
        // completions, a scale of 1.5 instead of 2 at halfway, a five-second wait, or an early
        // end.
        kept.OnComplete(() => completions += 100).SetEase(Ease.InQuad).SetDelay(5).Kill();
        world.RunFrames(2);

        Assert.False(kept.IsActive);
        Assert.True(later.IsActive);
        Assert.Equal(2f, second.LocalScale.X, 3);
        later.OnComplete(() => completions++);
        world.RunFrames(3);
        Assert.Equal(new Vector3(3), second.LocalScale);
        Assert.Equal(1, completions);
        Assert.False(later.IsActive);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_without_calling_back()
    {
        var go = new GameObject("a");
        var called = false;
        Tween.Position(go.Transform, Vector3.One, 1f).OnUpdate(() => called = true);
        // Destroyed before the first frame, so even a single update would set the flag.
        go.Destroy();
        world.RunFrames(3);
        Assert.False(called);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void Every_kind_of_tween_goes_from_the_value_at_its_start_to_its_target()
    {
        var turned = new GameObject("turned").Transform;
        // The quarter turn of the parent makes world and local rotation differ: a child's world
        // rotation starts at the parent's, its local one at identity. Mixing the two up would miss
        // the halfway values below.
        turned.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Transform Child(string name) => new GameObject(name, turned).Transform;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 40;
        var rect = new GameObject("rect").AddComponent<RectTransform>();
        var fill = new GameObject("fill").AddComponent<Image>();
        fill.FillAmount = 0;
        var group = new GameObject("group").AddComponent<CanvasGroup>();
        var faded = new GameObject("faded").AddComponent<Image>();
        faded.Color = Color.White.WithAlpha(0);
        var reported = 0f;
        // Each case holds how to start a tween, how to read its property packed into a Vector4,
        // and the values due at half time and at the end. The colour case also reads red, which
        // must stay 1 while alpha changes.
        var (moved, placed, spun, tipped, grown) = (Child("moved"), Child("placed"), Child("spun"), Child("tipped"), Child("grown"));
        (string Kind, Func<Tweener> Start, Func<Vector4> Read, Vector4 Half, Vector4 End)[] cases =
        [
            ("position", () => Tween.Position(moved, new Vector3(10, 0, 0), 1f), () => new(moved.Position, 0), new(5, 0, 0, 0), new(10, 0, 0, 0)),
            ("local position", () => Tween.LocalPosition(placed, new Vector3(0, 4, 0), 1f), () => new(placed.LocalPosition, 0), new(0, 2, 0, 0), new(0, 4, 0, 0)),
            ("rotation", () => Tween.Rotation(spun, tilt, 1f), () => AsVector(spun.Rotation), AsVector(Quaternion.Slerp(turned.Rotation, tilt, 0.5f)), AsVector(tilt)),
            ("local rotation", () => Tween.LocalRotation(tipped, tilt, 1f), () => AsVector(tipped.LocalRotation), AsVector(Quaternion.Slerp(Quaternion.Identity, tilt, 0.5f)), AsVector(tilt)),
            ("scale", () => Tween.Scale(grown, new Vector3(3), 1f), () => new(grown.LocalScale, 0), new(2, 2, 2, 0), new(3, 3, 3, 0)),
            ("field of view", () => Tween.FieldOfView(camera, 80, 1f), () => new(camera.FieldOfView, 0, 0, 0), new(60, 0, 0, 0), new(80, 0, 0, 0)),
            ("anchored position", () => Tween.AnchoredPosition(rect, new Vector2(100, 50), 1f), () => new(rect.AnchoredPosition, 0, 0), new(50, 25, 0, 0), new(100, 50, 0, 0)),
            ("fill", () => Tween.Fill(fill, 1, 1f), () => new(fill.FillAmount, 0, 0, 0), new(0.5f, 0, 0, 0), new(1, 0, 0, 0)),
            ("group alpha", () => Tween.Alpha(group, 0, 1f), () => new(group.Alpha, 0, 0, 0), new(0.5f, 0, 0, 0), new(0, 0, 0, 0)),
            ("colour alpha", () => Tween.Alpha(faded, 1, 1f), () => new(faded.Color.A, faded.Color.R, 0, 0), new(0.5f, 1, 0, 0), new(1, 1, 0, 0)),
            ("value", () => Tween.Value(this, 2f, 4f, 1f, v => reported = v), () => new(reported, 0, 0, 0), new(3, 0, 0, 0), new(4, 0, 0, 0)),
        ];

        foreach (var c in cases)
        {
            c.Start().SetEase(Ease.Linear);
        }
        world.RunFrames(5);
        Assert.All(cases, c => Assert.True(Vector4.Distance(c.Half, c.Read()) < 1e-4f, $"{c.Kind} halfway: {c.Read()}"));
        world.RunFrames(10);
        Assert.All(cases, c => Assert.True(Vector4.Distance(c.End, c.Read()) < 1e-4f, $"{c.Kind} at the end: {c.Read()}"));
    }

    [Fact]
    public void Integer_value_tween_reports_rounded_steps()
    {
        var owner = new object();
        var seen = new List<int>();
        // A frame is a fifth of the duration, so the steps are 2 apart. The start value 0 is not
        // reported, and the sixth frame adds nothing because the tween ended on the fifth.
        Tween.Value(owner, 0, 10, 0.5f, seen.Add).SetEase(Ease.Linear);
        world.RunFrames(6);
        Assert.Equal([2, 4, 6, 8, 10], seen);
    }

    /// <summary>
    /// Compares by component, so a quaternion with all signs flipped would count as different
    /// although it is the same rotation.
    /// </summary>
    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
