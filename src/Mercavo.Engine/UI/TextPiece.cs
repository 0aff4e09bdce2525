namespace Mercavo.Engine;

/// <summary>A stretch of one run placed on a line: its text, its style and its horizontal place from the rectangle's left edge, in canvas units.</summary>
public readonly record struct TextPiece(string Text, TextRun Run, float X, float Width);
