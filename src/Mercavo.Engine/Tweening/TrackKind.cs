/*
 * Selects the property a TweenTrack reads and writes, or the callback it calls.
 */
namespace Mercavo.Engine;

/// <summary>What a tween changes.</summary>
internal enum TrackKind
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    Scale,
    FieldOfView,
    AnchoredPosition,
    Fill,
    GroupAlpha,
    GraphicAlpha,
    IntValue,
    FloatValue,
}
