namespace Mercavo.Engine;

/// <summary>Fades and switches input for a whole interface subtree.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplier for every element below.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons below react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements below catch presses.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    private float alpha = 1f;
}
