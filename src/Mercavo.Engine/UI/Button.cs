namespace Mercavo.Engine;

/// <summary>A clickable element: a press and release over it, while interactable, calls its listeners.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = [];

    /// <summary>Whether the button reacts to clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints by state, applied to the target graphic.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic that shows the state (the image on the same object by default).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether the pointer is pressed on it now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes a click listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Clicks the button as the pointer would (nothing happens while not interactable).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
