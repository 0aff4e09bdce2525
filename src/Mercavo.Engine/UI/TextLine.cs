namespace Mercavo.Engine;

/// <summary>One laid-out line: its pieces, its top measured down from the rectangle's top edge, its height and its width, in canvas units.</summary>
public sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Top, float Height, float Width);
