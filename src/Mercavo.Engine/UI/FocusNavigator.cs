using System.Numerics;

namespace Mercavo.Engine;

/// <summary>
/// Moves a focus between the buttons of the topmost panel for a gamepad and the keyboard. The buttons that
/// can take the focus are those the pointer could press now: interactable, on a screen canvas, and not
/// covered where their middle is (an open panel's shade covers everything beneath it). The D-pad moves the
/// focus to the nearest button in its direction and Tab / Shift+Tab to the next and previous one in reading
/// order; while <see cref="StickNavigates"/> the stick (and the keys that steer) move it as the D-pad does and
/// steer nothing. A or Enter presses the focused button. The focus shows (<see cref="IsShown"/>) from the
/// first of these presses until the pointer moves or presses. Coming into a panel, the focus lands on its
/// <see cref="FocusFirst"/> button, or else on its first in reading order.
/// </summary>
public sealed class FocusNavigator
{
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.16f;
    // Larger than any distance on a screen, so a button of a better tier always wins.
    private const float OutsideTierPenalty = 1e6f;

    private readonly World world;
    private readonly UiSystem ui;
    private readonly List<(Button Button, ScreenRect Rect)> candidates = [];
    private readonly List<FocusShortcut> shortcuts = [];
    private Vector2 heldDirection;
    private float nextRepeat;

    internal FocusNavigator(World world, UiSystem ui)
    {
        this.world = world;
        this.ui = ui;
    }

    /// <summary>Raised when the focus presses a button: the button, and the shortcut that pressed it (null for A or Enter).</summary>
    public event Action<Button, FocusShortcut?>? Pressed;

    /// <summary>The focused button, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the focus ring is to be drawn: after a navigation press, until the pointer is used.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Whether the stick and the steering keys move the focus (set by the game while a panel holds the screen).</summary>
    public bool StickNavigates { get; set; }

    /// <summary>The buttons that can take the focus now, in reading order.</summary>
    public IReadOnlyList<Button> Candidates()
    {
        Collect();
        return candidates.ConvertAll(static c => c.Button);
    }

    /// <summary>Whether the pointer could press a button now: interactable, on screen and not covered at its middle.</summary>
    public bool IsReachable(Button button) => Reach(button) is not null;

    /// <summary>The shortcuts whose buttons the pointer could press now, with their buttons' screen rectangles.</summary>
    public IEnumerable<(FocusShortcut Shortcut, ScreenRect Rect)> ReachableShortcuts()
    {
        foreach (var shortcut in shortcuts)
        {
            if (shortcut.GetComponent<Button>() is { } button && Reach(button) is { } rect)
            {
                yield return (shortcut, rect);
            }
        }
    }

    /// <summary>Focuses a button (shown), when it can take the focus.</summary>
    public void Focus(Button button)
    {
        if (IsReachable(button))
        {
            Focused = button;
            IsShown = true;
        }
    }

    internal void Register(FocusShortcut shortcut)
    {
        if (!shortcuts.Contains(shortcut))
        {
            shortcuts.Add(shortcut);
        }
    }

    internal void Unregister(FocusShortcut shortcut) => shortcuts.Remove(shortcut);

    internal void Update()
    {
        var input = world.Input;
        PressShortcuts(input);
        if (input.PointerDown || input.PointerDelta != Vector2.Zero)
        {
            IsShown = false;
        }
        var direction = Direction(input);
        var tab = input.GetKeyDown(Key.Tab);
        var press = input.GetKeyDown(Key.GamepadSouth) || input.GetKeyDown(Key.Enter);
        var asked = tab || press || direction != Vector2.Zero;
        if (!asked && !IsShown)
        {
            return;
        }
        // The focus lands anew where its button went away (a panel opened or closed) and shows there; like the
        // first press after the pointer was used, landing neither moves nor presses.
        if (Focused is not { } focused || !IsReachable(focused))
        {
            Collect();
            Focused = Landing();
            IsShown = Focused is not null;
            return;
        }
        if (!IsShown)
        {
            IsShown = true;
            return;
        }
        if (tab)
        {
            Step(input.GetKey(Key.Shift) ? -1 : 1);
        }
        else if (direction != Vector2.Zero)
        {
            Move(direction);
        }
        else if (press && Focused is { } button)
        {
            world.Failures.Call(button, "click", static b => ((Button)b).Click());
            Pressed?.Invoke(button, null);
        }
    }

    // Without a shortcut key pressed this costs one look per shortcut; with one, the first reachable is pressed.
    private void PressShortcuts(InputState input)
    {
        for (var i = 0; i < shortcuts.Count; i++)
        {
            if (input.GetKeyDown(shortcuts[i].Key))
            {
                PressFirst(shortcuts[i].Key);
                return;
            }
        }
    }

    private void PressFirst(Key key)
    {
        FocusShortcut? first = null;
        var firstAt = Vector2.Zero;
        foreach (var (shortcut, rect) in ReachableShortcuts())
        {
            var at = rect.Center;
            if (shortcut.Key == key && (first is null || at.Y < firstAt.Y || (at.Y == firstAt.Y && at.X < firstAt.X)))
            {
                first = shortcut;
                firstAt = at;
            }
        }
        if (first?.GetComponent<Button>() is { } button)
        {
            world.Failures.Call(button, "click", static b => ((Button)b).Click());
            Pressed?.Invoke(button, first);
        }
    }

    // This frame's direction press: a D-pad press, or the stick tipped past half way, again after a pause while held.
    private Vector2 Direction(InputState input)
    {
        var pad = new Vector2(
            (input.GetKey(Key.GamepadRight) ? 1 : 0) - (input.GetKey(Key.GamepadLeft) ? 1 : 0),
            (input.GetKey(Key.GamepadUp) ? 1 : 0) - (input.GetKey(Key.GamepadDown) ? 1 : 0));
        var stick = Vector2.Zero;
        if (StickNavigates)
        {
            stick = input.DeviceStick;
            input.ClaimStick();
        }
        var held = pad != Vector2.Zero ? pad : stick.Length() >= StickThreshold ? Dominant(stick) : Vector2.Zero;
        var now = world.Time.UnscaledTime;
        if (held == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (now >= nextRepeat)
        {
            nextRepeat = now + RepeatInterval;
            return held;
        }
        return Vector2.Zero;
    }

    private static Vector2 Dominant(Vector2 stick) =>
        MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));

    // Where the focus lands among new candidates: a button marked to be first, else the first in reading order.
    private Button? Landing()
    {
        foreach (var (button, _) in candidates)
        {
            if (button.GetComponent<FocusFirst>() is not null)
            {
                return button;
            }
        }
        return candidates.Count > 0 ? candidates[0].Button : null;
    }

    private void Step(int by)
    {
        Collect();
        if (candidates.Count == 0)
        {
            return;
        }
        var at = candidates.FindIndex(c => c.Button == Focused);
        var next = at < 0 ? 0 : ((at + by) % candidates.Count + candidates.Count) % candidates.Count;
        Focused = candidates[next].Button;
    }

    // The nearest button that way in the same row (or column): one that shares some of the focused button's
    // height (or width); failing that, the nearest whose middle lies within 60° of the direction, closeness across
    // it counting double; failing that, the nearest of the rest of that half of the screen.
    private void Move(Vector2 direction)
    {
        if (Focused is null || Reach(Focused) is not { } from)
        {
            return;
        }
        Collect();
        // Screen y runs down; the direction's +Y is up.
        var toward = new Vector2(direction.X, -direction.Y);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var (button, rect) in candidates)
        {
            var offset = rect.Center - from.Center;
            var along = Vector2.Dot(offset, toward);
            if (button == Focused || along <= 0)
            {
                continue;
            }
            var across = MathF.Abs((offset.X * toward.Y) - (offset.Y * toward.X));
            var tier = Lined(from, rect, toward) ? 0 : across <= along * 1.75f ? 1 : 2;
            var score = (tier * OutsideTierPenalty) + along + (2 * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        if (best is not null)
        {
            Focused = best;
        }
    }

    // Whether two rectangles share some height (moving sideways) or some width (moving up or down).
    private static bool Lined(ScreenRect a, ScreenRect b, Vector2 toward) =>
        toward.X != 0
            ? a.Y < b.Y + b.Height && b.Y < a.Y + a.Height
            : a.X < b.X + b.Width && b.X < a.X + a.Width;

    private void Collect()
    {
        candidates.Clear();
        foreach (var canvas in ui.ScreenCanvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                Gather(canvas, canvas.Transform);
            }
        }
        ReadingOrder.Sort(candidates);
    }

    private void Gather(Canvas canvas, Transform node)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy || (node != canvas.Transform && gameObject.GetComponent<Canvas>() is not null))
        {
            return;
        }
        if (gameObject.GetComponent<Button>() is { } button && Reach(button) is { } rect)
        {
            candidates.Add((button, rect));
        }
        foreach (var child in node.Children)
        {
            Gather(canvas, child);
        }
    }

    private ScreenRect? Reach(Button button)
    {
        if (button.IsDestroyed || !button.IsInteractable || button.GetComponent<RectTransform>() is not { } rect
            || rect.Canvas is not { RenderMode: CanvasRenderMode.ScreenSpace })
        {
            return null;
        }
        var screen = rect.GetScreenRect();
        var middle = screen.Center;
        if (middle.X < 0 || middle.Y < 0 || middle.X > world.Screen.Width || middle.Y > world.Screen.Height)
        {
            return null;
        }
        return UiSystem.NearestButton(ui.HitTest(middle)) == button ? screen : null;
    }
}
