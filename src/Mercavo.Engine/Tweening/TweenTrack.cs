/*
 * Holds one tween's target, end value and start value, and moves the target between them. A kind
 * tag, set by the factory methods, picks the branch that both Begin and Apply take. RunningTween
 * calls Begin once, after any delay, and then Apply with eased progress on each step, ending with
 * exactly 1. Begin stores the start value in the struct itself, so it must run on the stored
 * field; run on a copy, the start would be lost.
 */
using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// What a tween changes, between which values: the start value is read when the tween begins (after its
/// delay). Held by its tween as a value, so starting a tween costs the tween and nothing else.
/// </summary>
internal struct TweenTrack
{
    private readonly TrackKind kind;
    private readonly object target;
    private readonly Vector3 toVector;
    private readonly Quaternion toRotation;
    private readonly float toValue;
    private readonly Action<int>? onInt;
    private readonly Action<float>? onFloat;
    /// <summary>
    /// Only the field that suits the kind is filled; the others keep their defaults and are not
    /// read.
    /// </summary>
    private Vector3 fromVector;
    private Quaternion fromRotation;
    private float fromValue;

    private TweenTrack(TrackKind kind, object target, Vector3 toVector = default, Quaternion toRotation = default, float toValue = 0)
    {
        this.kind = kind;
        this.target = target;
        this.toVector = toVector;
        this.toRotation = toRotation;
        this.toValue = toValue;
    }

    /// <summary>
    /// The callback that is given picks the kind. The start is known here, so it is stored at once
    /// instead of being read from a target.
    /// </summary>
    private TweenTrack(object owner, float from, float to, Action<int>? onInt, Action<float>? onFloat)
        : this(onInt is not null ? TrackKind.IntValue : TrackKind.FloatValue, owner, toValue: to)
    {
        fromValue = from;
        this.onInt = onInt;
        this.onFloat = onFloat;
    }

    /// <summary>
    /// The kind must suit the target's type, since Begin and Apply cast by kind and a mismatch
    /// throws there, not here.
    /// </summary>
    public static TweenTrack Vector(TrackKind kind, object target, Vector3 to) => new(kind, target, toVector: to);

    public static TweenTrack Turn(TrackKind kind, Transform target, Quaternion to) => new(kind, target, toRotation: to);

    public static TweenTrack Number(TrackKind kind, object target, float to) => new(kind, target, toValue: to);

    public static TweenTrack Count(object owner, int from, int to, Action<int> onValue) => new(owner, from, to, onValue, null);

    public static TweenTrack Value(object owner, float from, float to, Action<float> onValue) => new(owner, from, to, null, onValue);

    /// <summary>Reads the start value.</summary>
    public void Begin()
    {
        // IntValue and FloatValue have no case because their constructor already set fromValue.
        switch (kind)
        {
            case TrackKind.Position:
                fromVector = ((Transform)target).Position;
                break;
            case TrackKind.LocalPosition:
                fromVector = ((Transform)target).LocalPosition;
                break;
            case TrackKind.Rotation:
                fromRotation = ((Transform)target).Rotation;
                break;
            case TrackKind.LocalRotation:
                fromRotation = ((Transform)target).LocalRotation;
                break;
            case TrackKind.Scale:
                fromVector = ((Transform)target).LocalScale;
                break;
            case TrackKind.FieldOfView:
                fromValue = ((Camera)target).FieldOfView;
                break;
            case TrackKind.AnchoredPosition:
                var anchored = ((RectTransform)target).AnchoredPosition;
                // The two coordinates share the Vector3 field with the other position kinds; Z
                // stays 0 and Apply drops it.
                fromVector = new Vector3(anchored, 0);
                break;
            case TrackKind.Fill:
                fromValue = ((Image)target).FillAmount;
                break;
            case TrackKind.GroupAlpha:
                fromValue = ((CanvasGroup)target).Alpha;
                break;
            case TrackKind.GraphicAlpha:
                fromValue = ((Graphic)target).Color.A;
                break;
        }
    }

    /// <summary>Sets the value at a point of the eased progress (0 to 1).</summary>
    public readonly void Apply(float t)
    {
        // An overshooting curve passes t above 1: OutBack at half time gives about 1.09, so a move
        // from 0 to 10 stands near 10.9 before it settles back.
        switch (kind)
        {
            case TrackKind.Position:
                ((Transform)target).Position = Vector3.Lerp(fromVector, toVector, t);
                break;
            case TrackKind.LocalPosition:
                ((Transform)target).LocalPosition = Vector3.Lerp(fromVector, toVector, t);
                break;
            case TrackKind.Rotation:
                ((Transform)target).Rotation = Quaternion.Slerp(fromRotation, toRotation, t);
                break;
            case TrackKind.LocalRotation:
                ((Transform)target).LocalRotation = Quaternion.Slerp(fromRotation, toRotation, t);
                break;
            case TrackKind.Scale:
                ((Transform)target).LocalScale = Vector3.Lerp(fromVector, toVector, t);
                break;
            case TrackKind.FieldOfView:
                ((Camera)target).FieldOfView = Lerp(fromValue, toValue, t);
                break;
            case TrackKind.AnchoredPosition:
                ((RectTransform)target).AnchoredPosition = Vector2.Lerp(new Vector2(fromVector.X, fromVector.Y), new Vector2(toVector.X, toVector.Y), t);
                break;
            case TrackKind.Fill:
                ((Image)target).FillAmount = Lerp(fromValue, toValue, t);
                break;
            case TrackKind.GroupAlpha:
                ((CanvasGroup)target).Alpha = Lerp(fromValue, toValue, t);
                break;
            case TrackKind.GraphicAlpha:
                var graphic = (Graphic)target;
                // The colour is read again on each step, so only alpha is replaced and a colour
                // set elsewhere during the fade is kept.
                graphic.Color = graphic.Color.WithAlpha(Lerp(fromValue, toValue, t));
                break;
            case TrackKind.IntValue:
                // Rounds to the nearest whole number, halves going to the even one: from 0 to 5 at
                // t 0.5 gives 2.5 and reports 2. Successive steps can report the same number.
                onInt!((int)MathF.Round(Lerp(fromValue, toValue, t)));
                break;
            case TrackKind.FloatValue:
                onFloat!(Lerp(fromValue, toValue, t));
                break;
        }
    }

    /// <summary>
    /// Does not clamp t, so values past either end come through as they are.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
