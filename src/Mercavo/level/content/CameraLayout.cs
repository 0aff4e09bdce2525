using System.Numerics;

namespace Mercavo.Level;

/// <summary>
/// The camera rig of a mall: where it hovers over the followed point (a floor offset and a height), how quickly
/// it glides after it, and its normal field of view.
/// </summary>
public sealed record CameraLayout
{
    public Vector2 Offset { get; init; } = new(-12f, -12f);
    public float Height { get; init; } = 17.59f;
    public float SmoothSpeed { get; init; } = 0.125f;
    public float FieldOfView { get; init; } = 55f;
}
