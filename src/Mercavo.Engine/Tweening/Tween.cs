using System.Numerics;

namespace Mercavo.Engine;

/// <summary>Starts tweens in the active world; the start value is read when a tween starts (after its delay).</summary>
public static class Tween
{
    /// <summary>Moves a transform to a world position.</summary>
    public static Tweener Position(Transform target, Vector3 to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.Position;
            return t => target.Position = Vector3.Lerp(from, to, t);
        });

    /// <summary>Moves a transform to a local position.</summary>
    public static Tweener LocalPosition(Transform target, Vector3 to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.LocalPosition;
            return t => target.LocalPosition = Vector3.Lerp(from, to, t);
        });

    /// <summary>Turns a transform to a world rotation the shortest way.</summary>
    public static Tweener Rotation(Transform target, Quaternion to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.Rotation;
            return t => target.Rotation = Quaternion.Slerp(from, to, t);
        });

    /// <summary>Turns a transform to a local rotation the shortest way.</summary>
    public static Tweener LocalRotation(Transform target, Quaternion to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.LocalRotation;
            return t => target.LocalRotation = Quaternion.Slerp(from, to, t);
        });

    /// <summary>Scales a transform to a local scale.</summary>
    public static Tweener Scale(Transform target, Vector3 to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.LocalScale;
            return t => target.LocalScale = Vector3.Lerp(from, to, t);
        });

    /// <summary>Changes a camera's field of view.</summary>
    public static Tweener FieldOfView(Camera target, float to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.FieldOfView;
            return t => target.FieldOfView = Lerp(from, to, t);
        });

    /// <summary>Moves an interface element's anchored position.</summary>
    public static Tweener AnchoredPosition(RectTransform target, Vector2 to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.AnchoredPosition;
            return t => target.AnchoredPosition = Vector2.Lerp(from, to, t);
        });

    /// <summary>Changes an image's fill amount.</summary>
    public static Tweener Fill(Image target, float to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.FillAmount;
            return t => target.FillAmount = Lerp(from, to, t);
        });

    /// <summary>Fades a canvas group.</summary>
    public static Tweener Alpha(CanvasGroup target, float to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.Alpha;
            return t => target.Alpha = Lerp(from, to, t);
        });

    /// <summary>Fades a graphic's colour alpha.</summary>
    public static Tweener Alpha(Graphic target, float to, float duration) =>
        Start(target, duration, () =>
        {
            var from = target.Color.A;
            return t => target.Color = target.Color.WithAlpha(Lerp(from, to, t));
        });

    /// <summary>Counts an integer from one value to another, reporting each step (owner is the kill target).</summary>
    public static Tweener Value(object owner, int from, int to, float duration, Action<int> onValue) =>
        Start(owner, duration, () => t => onValue((int)MathF.Round(Lerp(from, to, t))));

    /// <summary>Moves a float from one value to another, reporting each step (owner is the kill target).</summary>
    public static Tweener Value(object owner, float from, float to, float duration, Action<float> onValue) =>
        Start(owner, duration, () => t => onValue(Lerp(from, to, t)));

    /// <summary>Stops every tween of a target; with complete, each jumps to its end and completes.</summary>
    public static void Kill(object target, bool complete = false) => World.Active.Tweens.Kill(target, complete);

    private static Tweener Start(object target, float duration, Func<Action<float>> begin) =>
        World.Active.Tweens.Add(new Tweener(target, duration, begin));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
