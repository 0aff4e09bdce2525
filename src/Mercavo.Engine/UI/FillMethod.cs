namespace Mercavo.Engine;

/// <summary>Which part of a filled image shows.</summary>
public enum FillMethod
{
    /// <summary>From the left edge.</summary>
    Horizontal,

    /// <summary>From the bottom edge.</summary>
    Vertical,

    /// <summary>A clockwise sweep from the top.</summary>
    Radial360,
}
