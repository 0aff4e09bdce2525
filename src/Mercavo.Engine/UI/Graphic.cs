namespace Mercavo.Engine;

/// <summary>A visible interface element with a colour; it can catch pointer presses.</summary>
public abstract class Graphic : Component
{
    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;

    private bool raycastTarget = true;

    /// <summary>Whether presses on this element are caught by it.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            raycastTarget = value;
            if (IsAwake)
            {
                World.Ui.StructureChanged();
            }
        }
    }

    /// <summary>The rectangle transform of the element.</summary>
    public RectTransform? Rect => GetComponent<RectTransform>();

    /// <summary>The opacity to draw with: the colour's alpha times the alpha of every enabled canvas group above or on the element.</summary>
    public float GetEffectiveAlpha()
    {
        var alpha = Color.A;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }
        return alpha;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Ui.StructureChanged();

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Ui.StructureChanged();
}
