using System.Numerics;

namespace Mercavo.Engine;

/// <summary>Starts tweens in the active world; the start value is read when a tween starts (after its delay).</summary>
public static class Tween
{
    /// <summary>Moves a transform to a world position.</summary>
    public static Tweener Position(Transform target, Vector3 to, float duration) =>
        Start(target, duration, TweenTrack.Vector(TrackKind.Position, target, to));

    /// <summary>Moves a transform to a local position.</summary>
    public static Tweener LocalPosition(Transform target, Vector3 to, float duration) =>
        Start(target, duration, TweenTrack.Vector(TrackKind.LocalPosition, target, to));

    /// <summary>Turns a transform to a world rotation the shortest way.</summary>
    public static Tweener Rotation(Transform target, Quaternion to, float duration) =>
        Start(target, duration, TweenTrack.Turn(TrackKind.Rotation, target, to));

    /// <summary>Turns a transform to a local rotation the shortest way.</summary>
    public static Tweener LocalRotation(Transform target, Quaternion to, float duration) =>
        Start(target, duration, TweenTrack.Turn(TrackKind.LocalRotation, target, to));

    /// <summary>Scales a transform to a local scale.</summary>
    public static Tweener Scale(Transform target, Vector3 to, float duration) =>
        Start(target, duration, TweenTrack.Vector(TrackKind.Scale, target, to));

    /// <summary>Changes a camera's field of view.</summary>
    public static Tweener FieldOfView(Camera target, float to, float duration) =>
        Start(target, duration, TweenTrack.Number(TrackKind.FieldOfView, target, to));

    /// <summary>Moves an interface element's anchored position.</summary>
    public static Tweener AnchoredPosition(RectTransform target, Vector2 to, float duration) =>
        Start(target, duration, TweenTrack.Vector(TrackKind.AnchoredPosition, target, new Vector3(to, 0)));

    /// <summary>Changes an image's fill amount.</summary>
    public static Tweener Fill(Image target, float to, float duration) =>
        Start(target, duration, TweenTrack.Number(TrackKind.Fill, target, to));

    /// <summary>Fades a canvas group.</summary>
    public static Tweener Alpha(CanvasGroup target, float to, float duration) =>
        Start(target, duration, TweenTrack.Number(TrackKind.GroupAlpha, target, to));

    /// <summary>Fades a graphic's colour alpha.</summary>
    public static Tweener Alpha(Graphic target, float to, float duration) =>
        Start(target, duration, TweenTrack.Number(TrackKind.GraphicAlpha, target, to));

    /// <summary>Counts an integer from one value to another, reporting each step (owner is the kill target).</summary>
    public static Tweener Value(object owner, int from, int to, float duration, Action<int> onValue) =>
        Start(owner, duration, TweenTrack.Count(owner, from, to, onValue));

    /// <summary>Moves a float from one value to another, reporting each step (owner is the kill target).</summary>
    public static Tweener Value(object owner, float from, float to, float duration, Action<float> onValue) =>
        Start(owner, duration, TweenTrack.Value(owner, from, to, onValue));

    /// <summary>Stops every tween of a target; with complete, each jumps to its end and completes.</summary>
    public static void Kill(object target, bool complete = false) => World.Active.Tweens.Kill(target, complete);

    private static Tweener Start(object target, float duration, TweenTrack track) =>
        World.Active.Tweens.Start(target, duration, track);
}
