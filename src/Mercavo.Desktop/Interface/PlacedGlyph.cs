using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>One laid-out character (or inline icon when <see cref="Sprite"/> is set) on a line of a text box.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, int Line, float Advance, bool Bold, bool Underline, Color? Color, string? Sprite);
