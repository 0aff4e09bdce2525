using Mercavo.Engine;

namespace Mercavo.Desktop.Interface;

/// <summary>What makes two world labels look the same: their text, box, size, alignment, weight and colour.</summary>
internal readonly record struct LabelKey(string Value, float FontSize, float Width, float Height, TextAlignment Alignment, bool Bold, Color Color)
{
    /// <summary>The label of a text element as it is now.</summary>
    public static LabelKey Of(Text text)
    {
        var size = text.Rect?.Rect.Size ?? default;
        return new LabelKey(text.Value, text.FontSize, size.X, size.Y, text.Alignment, text.Bold, text.Color with { A = 1f });
    }
}
