using System.Numerics;

namespace Mercavo.Engine;

/// <summary>Starts tweens in the active world; a tween runs once per frame after delayed calls.</summary>
public static class Tween
{
    /// <summary>Moves a transform to a world position.</summary>
    public static Tweener Position(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    /// <summary>Moves a transform to a local position.</summary>
    public static Tweener LocalPosition(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    /// <summary>Turns a transform to a world rotation the shortest way.</summary>
    public static Tweener Rotation(Transform target, Quaternion to, float duration) => throw new NotImplementedException();

    /// <summary>Turns a transform to a local rotation the shortest way.</summary>
    public static Tweener LocalRotation(Transform target, Quaternion to, float duration) => throw new NotImplementedException();

    /// <summary>Scales a transform to a local scale.</summary>
    public static Tweener Scale(Transform target, Vector3 to, float duration) => throw new NotImplementedException();

    /// <summary>Changes a camera's field of view.</summary>
    public static Tweener FieldOfView(Camera target, float to, float duration) => throw new NotImplementedException();

    /// <summary>Moves an interface element's anchored position.</summary>
    public static Tweener AnchoredPosition(RectTransform target, Vector2 to, float duration) => throw new NotImplementedException();

    /// <summary>Changes an image's fill amount.</summary>
    public static Tweener Fill(Image target, float to, float duration) => throw new NotImplementedException();

    /// <summary>Fades a canvas group.</summary>
    public static Tweener Alpha(CanvasGroup target, float to, float duration) => throw new NotImplementedException();

    /// <summary>Fades a graphic's colour alpha.</summary>
    public static Tweener Alpha(Graphic target, float to, float duration) => throw new NotImplementedException();

    /// <summary>Counts an integer from one value to another, reporting each step (owner is the kill target).</summary>
    public static Tweener Value(object owner, int from, int to, float duration, Action<int> onValue) => throw new NotImplementedException();

    /// <summary>Moves a float from one value to another, reporting each step (owner is the kill target).</summary>
    public static Tweener Value(object owner, float from, float to, float duration, Action<float> onValue) => throw new NotImplementedException();

    /// <summary>Stops every tween of a target; with complete, each jumps to its end and completes.</summary>
    public static void Kill(object target, bool complete = false) => World.Active.Tweens.Kill(target, complete);
}
