namespace Mercavo.Engine;

/// <summary>Horizontal placement of text lines in their rectangle (vertically they are centred).</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the left edge.</summary>
    Left,

    /// <summary>Lines are centred.</summary>
    Center,

    /// <summary>Lines end at the right edge.</summary>
    Right,
}
