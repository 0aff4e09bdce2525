using System.Numerics;

namespace Mercavo.Desktop.Interface;

/// <summary>A rectangle in canvas units with y up.</summary>
public readonly record struct CanvasRect(Vector2 Min, Vector2 Max)
{
    /// <summary>Width and height.</summary>
    public Vector2 Size => Max - Min;
}
