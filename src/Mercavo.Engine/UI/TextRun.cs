namespace Mercavo.Engine;

/// <summary>A stretch of text with one style; a sprite run shows an inline icon instead of text.</summary>
public readonly record struct TextRun(string Text, bool Bold, bool Underline, Color? Color, string? Link, string? Sprite);
