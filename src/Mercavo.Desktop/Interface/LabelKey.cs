using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>What makes two world labels look the same: their text, box, size, alignment, weight and colour.</summary>
internal readonly record struct LabelKey(string Value, float FontSize, int Width, int Height, TextAlignment Alignment, bool Bold, Color Color);
