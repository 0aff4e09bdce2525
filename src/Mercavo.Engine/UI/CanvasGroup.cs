namespace Mercavo.Engine;

/// <summary>Fades and switches input for a whole interface subtree; groups multiply down the tree.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity multiplier for every element below.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons below react.</summary>
    public bool Interactable { get; set; } = true;

    private bool blocksRaycasts = true;

    /// <summary>Whether elements below catch presses.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            blocksRaycasts = value;
            if (IsAwake)
            {
                World.Ui.StructureChanged();
            }
        }
    }

    /// <summary>Whether every enabled group above or on a transform lets buttons react.</summary>
    public static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Ui.StructureChanged();

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Ui.StructureChanged();
}
