using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// The world's canvases: drawing order, pointer hit testing and click dispatch. Screen canvases are hit by the
/// pointer, higher sorting orders first and, inside a canvas, later siblings above earlier ones and children
/// above their parent; world canvases are drawn only. A button's own graphic always catches presses, even when the
/// graphic is built not to (decoration must not swallow the joystick's presses, but a face the pointer cannot hit
/// would leave its button dead). The hover is looked for again only when the pointer moves, a press begins or
/// ends, or the interface changes: an element catching presses appears, goes or stops catching them, or a
/// canvas changes its order or scale (an element that only slides under a still pointer lights up when the
/// pointer next moves).
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> screenCanvases = [];
    private readonly List<Canvas> worldCanvases = [];
    private bool listsDirty = true;
    private long sequence;
    private bool pressBeganOverUi;
    private Button? pressedButton;
    private Button? hoveredButton;
    private Text? pressedText;
    private string? pressedLink;
    private long structure;
    private int hoverStamp;
    private bool hoverCurrent;

    internal UiSystem(World world)
    {
        this.world = world;
        Focus = new FocusNavigator(world, this);
    }

    /// <summary>The focus that a gamepad and the keyboard move between the buttons of the topmost panel.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>
    /// Whether the pointer's current press began on an element that catches presses: true from its down frame
    /// while it is held and in its up frame (the joystick ignores such presses).
    /// </summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The glyph metrics texts are laid out with (an approximation of a sans-serif font until the desktop program sets its own).</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Screen canvases in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> ScreenCanvases
    {
        get
        {
            RefreshLists();
            return screenCanvases;
        }
    }

    /// <summary>World canvases in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> WorldCanvases
    {
        get
        {
            RefreshLists();
            return worldCanvases;
        }
    }

    /// <summary>The topmost element that catches presses at a screen point.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        var ordered = ScreenCanvases;
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(ordered[i], ordered[i].Transform, screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    internal long NextSequence() => ++sequence;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            listsDirty = true;
        }
        StructureChanged();
    }

    internal void Unregister(Canvas canvas)
    {
        listsDirty |= canvases.Remove(canvas);
        StructureChanged();
    }

    /// <summary>Something that catches presses appeared, went or changed whether it catches them.</summary>
    internal void StructureChanged()
    {
        structure++;
        hoverCurrent = false;
    }

    internal void DispatchPointer()
    {
        var input = world.Input;
        var point = input.PointerPosition;
        var stamp = input.PointerHeld ? 0 : HoverStamp(point);
        var hoverKept = !input.PointerHeld && hoverCurrent && stamp == hoverStamp;
        var hit = canvases.Count > 0 && (input.PointerDown || input.PointerUp || (!input.PointerHeld && !hoverKept)) ? HitTest(point) : null;
        if (input.PointerDown)
        {
            Press(hit, point);
        }
        if (input.PointerHeld)
        {
            Hover(null);
            hoverCurrent = false;
        }
        else if (!hoverKept)
        {
            Hover(NearestButton(hit));
            hoverStamp = stamp;
            hoverCurrent = true;
        }
        IsPointerOverUi = pressBeganOverUi && (input.PointerHeld || input.PointerUp);
        if (input.PointerUp)
        {
            Release(hit, point);
        }
        Focus.Update();
    }

    // What the hover depends on besides the elements themselves: the pointer, and where each canvas puts its elements.
    private int HoverStamp(Vector2 point)
    {
        var stamp = HashCode.Combine(point, structure, world.Screen.Height);
        foreach (var canvas in canvases)
        {
            stamp = HashCode.Combine(stamp, canvas.SortingOrder, canvas.RenderMode, canvas.ScaleFactor);
        }
        return stamp;
    }

    private void Press(Graphic? hit, Vector2 point)
    {
        pressBeganOverUi = hit is not null;
        pressedButton = NearestButton(hit) is { IsInteractable: true } button ? button : null;
        if (pressedButton is not null)
        {
            pressedButton.IsPressed = true;
        }
        pressedText = hit as Text;
        pressedLink = pressedText?.LinkAt(point);
    }

    private void Release(Graphic? hit, Vector2 point)
    {
        if (pressedButton is { } button)
        {
            button.IsPressed = false;
            if (NearestButton(hit) == button)
            {
                world.Failures.Call(button, "click", static b => ((Button)b).Click());
            }
        }
        if (pressedLink is { } link && hit == pressedText && pressedText!.LinkAt(point) == link)
        {
            pressedText.RaiseLinkClicked(link);
        }
        pressBeganOverUi = false;
        pressedButton = null;
        pressedText = null;
        pressedLink = null;
    }

    private void Hover(Button? button)
    {
        if (hoveredButton == button)
        {
            return;
        }
        if (hoveredButton is not null)
        {
            hoveredButton.IsHighlighted = false;
        }
        hoveredButton = button;
        if (button is not null)
        {
            button.IsHighlighted = true;
        }
    }

    // The button a press on a graphic belongs to: on the graphic's object or its nearest ancestor, within its canvas.
    internal static Button? NearestButton(Graphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
            {
                return button;
            }
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }

    private static Graphic? HitNode(Canvas canvas, Transform node, Vector2 point)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy
            || (node != canvas.Transform && gameObject.GetComponent<Canvas>() is not null)
            || gameObject.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
        {
            return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(canvas, children[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }
        return gameObject.GetComponent<Graphic>() is { IsActiveAndEnabled: true, Rect: { } rect } graphic
            && (graphic.RaycastTarget || gameObject.GetComponent<Button>() is not null)
            && rect.ContainsScreenPoint(point)
            ? graphic
            : null;
    }

    private void RefreshLists()
    {
        if (!listsDirty && IsSorted(screenCanvases) && IsSorted(worldCanvases) && ModesMatch())
        {
            return;
        }
        screenCanvases.Clear();
        worldCanvases.Clear();
        foreach (var canvas in canvases)
        {
            (canvas.RenderMode == CanvasRenderMode.ScreenSpace ? screenCanvases : worldCanvases).Add(canvas);
        }
        Sort(screenCanvases);
        Sort(worldCanvases);
        listsDirty = false;
    }

    private bool ModesMatch()
    {
        foreach (var canvas in screenCanvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpace)
            {
                return false;
            }
        }
        foreach (var canvas in worldCanvases)
        {
            if (canvas.RenderMode != CanvasRenderMode.WorldSpace)
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsSorted(List<Canvas> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            if (Compare(list[i - 1], list[i]) > 0)
            {
                return false;
            }
        }
        return true;
    }

    // Insertion sort: stable, allocation-free and quick for the handful of canvases a scene has.
    private static void Sort(List<Canvas> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.EnableSequence.CompareTo(b.EnableSequence);
    }
}
