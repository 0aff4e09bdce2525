namespace Mercavo.Engine;

/// <summary>A clickable element: a press and release over it, while interactable, calls its listeners.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = [];
    private Graphic? targetGraphic;

    /// <summary>Whether the button reacts to clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints by state, applied to the target graphic.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that shows the state (the graphic on the same object unless set).</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>Whether the pointer is pressed on it now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the pointer hovers over it without a press.</summary>
    public bool IsHighlighted { get; internal set; }

    /// <summary>Whether a click would reach the listeners: interactable, enabled, and no canvas group above switches input off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>The tint of the current state, which the drawer multiplies into the target graphic's colour.</summary>
    public Color CurrentTint =>
        !IsInteractable ? Colors.Disabled
        : IsPressed ? Colors.Pressed
        : IsHighlighted ? Colors.Highlighted
        : Colors.Normal;

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes a click listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Clicks the button as the pointer would (nothing happens while not interactable).</summary>
    public void Click()
    {
        if (!IsInteractable)
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Ui.StructureChanged();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHighlighted = false;
        World.Ui.StructureChanged();
    }
}
