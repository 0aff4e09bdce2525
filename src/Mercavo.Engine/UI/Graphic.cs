namespace Mercavo.Engine;

/// <summary>A visible interface element with a colour; it can catch pointer presses.</summary>
public abstract class Graphic : Component
{
    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses on this element are caught by it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle transform of the element.</summary>
    public RectTransform? Rect => GetComponent<RectTransform>();
}
