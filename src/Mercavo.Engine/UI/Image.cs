namespace Mercavo.Engine;

/// <summary>A coloured rectangle or named sprite, optionally filled to a fraction (bars, timers).</summary>
public sealed class Image : Graphic
{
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

    private float fillAmount = 1f;
}
