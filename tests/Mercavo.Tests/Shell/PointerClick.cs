using Mercavo.Engine;

namespace Mercavo.Tests.Shell;

/// <summary>A click the way the mouse makes it: pressed over the middle of a button for a frame, released there the next.</summary>
internal static class PointerClick
{
    public static void On(World world, ScriptedInput input, Button button)
    {
        var middle = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        input.State = InputSnapshot.None with { PointerPosition = middle, PointerHeld = true };
        world.Step();
        input.State = InputSnapshot.None with { PointerPosition = middle };
        world.Step();
    }

    /// <summary>Clicks the button of a given name under a panel.</summary>
    public static void On(World world, ScriptedInput input, GameObject panel, string name) =>
        On(world, input, panel.GetComponentsInChildren<Button>().Single(b => b.Name == name));
}
