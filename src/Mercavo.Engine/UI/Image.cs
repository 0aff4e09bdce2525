namespace Mercavo.Engine;

/// <summary>A coloured rectangle or named sprite, optionally filled to a fraction (bars, timers).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The sprite's name in the game's icon set, or null for a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Simple or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image fills.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The shown fraction, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner rounding in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// The shown part of the element's own rectangle (origin at the pivot, y up): all of it unless filled
    /// horizontally (from the left) or vertically (from the bottom); a radial fill shows the whole rectangle
    /// here and the drawer sweeps <see cref="FillAmount"/> clockwise from the top.
    /// </summary>
    public LayoutRect GetFilledRect()
    {
        var rect = Rect?.Rect ?? default;
        if (Type != ImageType.Filled)
        {
            return rect;
        }
        return FillMethod switch
        {
            FillMethod.Horizontal => rect with { Width = rect.Width * fillAmount },
            FillMethod.Vertical => rect with { Height = rect.Height * fillAmount },
            _ => rect,
        };
    }
}
