/*
 * Starts the shipped game in a window of fixed size and checks that its buttons can be reached by
 * the pointer. The first test opens the panels around one button at a time, asks the interface
 * what lies at the button's middle and climbs from that object to the button that owns it. The
 * second sends a real press and release through the scripted input and checks that the paused game
 * resumes.
 */
using System.Numerics;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

/// <summary>The built interface answers the pointer: every button, with its panel shown, is what a press on its middle reaches.</summary>
public sealed class InterfaceButtonTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps runs at the same time from sharing, and deleting, one directory.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "mercavo-buttons-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedInput input = new();
    private readonly World world;

    public InterfaceButtonTests()
    {
        Directory.CreateDirectory(dataDirectory);
        world = ShippedGame.Start(new WorldOptions { Seed = 5, DataDirectory = dataDirectory, Input = input }, world =>
        {
            world.Screen.Width = 1280;
            world.Screen.Height = 720;
        }, startUpScreens: false).World;
        world.RunFrames(2);
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void A_press_on_the_middle_of_every_screen_button_reaches_that_button_when_its_panel_is_shown()
    {
        var buttons = world.RootObjects
            .Where(o => o.GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.ScreenSpace })
            .SelectMany(o => o.GetComponentsInChildren<Button>(includeInactive: true))
            .ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(buttons);

        foreach (var button in buttons)
        {
            // Panels are opened for one button and closed again after it, because one left open
            // could cover the next button.
            var hidden = ShowWithItsPanels(button.GameObject);
            var middle = button.GetComponent<RectTransform>()!.GetScreenRect().Center;

            // The hit may be a part inside the button, such as its label, so the owner is searched
            // upward from it.
            var reached = world.Ui.HitTest(middle) is { } hit ? OwningButton(hit.Transform) : null;

            Assert.True(reached == button, $"a press on the middle of '{PathOf(button.Transform)}' reaches {(reached is null ? "nothing" : PathOf(reached.Transform))}");
            hidden.ForEach(o => o.SetActive(false));
        }
    }

    [Fact]
    public void Resume_clicked_through_the_pointer_lets_the_game_run_again()
    {
        var ui = UIManager.Instance!;
        ui.PauseGame();
        world.Step();
        // Single also demands that the pause panel has exactly one active button.
        var resume = ui.PausePanel!.GetComponentsInChildren<Button>().Single();
        var middle = resume.GetComponent<RectTransform>()!.GetScreenRect().Center;

        Pointer(middle, held: true);
        // The press alone must not resume; the click counts on release.
        Assert.True(world.TimeStops.IsStopped);
        Pointer(middle, held: false);

        Assert.False(world.TimeStops.IsStopped);
        Assert.False(ui.PausePanel.ActiveSelf);
    }

    private void Pointer(Vector2 at, bool held)
    {
        input.State = InputSnapshot.None with { PointerPosition = at, PointerHeld = held };
        world.Step();
    }

    // Activates the object and each hidden ancestor (a panel and its parts) and returns them to hide again.
    private static List<GameObject> ShowWithItsPanels(GameObject gameObject)
    {
        var shown = new List<GameObject>();
        // Climbs to the root, since one inactive ancestor is enough to hide the button. Objects
        // already active stay off the list, so the caller does not hide them afterwards.
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                t.GameObject.SetActive(true);
                shown.Add(t.GameObject);
            }
        }
        return shown;
    }

    /// <summary>
    /// Returns the nearest button at or above the object, or null when the climb passes the root.
    /// </summary>
    private static Button? OwningButton(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } button)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>
    /// Builds the path from the root down, for the failure message.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : $"{PathOf(t.Parent)}/{t.GameObject.Name}";
}
