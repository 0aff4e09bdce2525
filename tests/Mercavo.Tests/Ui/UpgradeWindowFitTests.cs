/*
 * Opens the shop upgrades window at several screen sizes and interface scales and checks its
 * rectangle against the sides of the screen, the next goal's line above and the bottom band below.
 */
using Mercavo.Engine;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Ui;

public sealed class UpgradeWindowFitTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(800, 600, 1f)]
    [InlineData(480, 720, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(480, 720, 0.75f)]
    public void The_upgrade_window_stands_between_the_top_band_and_the_bottom_band_inside_the_screen(int width, int height, float interfaceScale)
    {
        using var scene = new GameScene();
        scene.World.Screen.Width = width;
        scene.World.Screen.Height = height;
        scene.World.Screen.InterfaceScale = interfaceScale;
        var panel = scene.Ui.ShopUpgradesPanel!;

        // Shown only after size and scale are set, then given three frames to be laid out before
        // it is measured.
        panel.SetActive(true);
        scene.World.RunFrames(3);

        var window = panel.Transform.Find("Window")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        // The next goal's line hangs under the wallet: the lowest part of the top band.
        var goal = scene.Ui.GetComponent<Mercavo.Ui.NextGoalDisplay>()!.Pill!.GetComponent<RectTransform>()!.GetScreenRect();
        var canvasScale = panel.GetComponent<RectTransform>()!.Canvas!.ScaleFactor;
        // The band's height is in canvas units, so the scale factor turns it into screen pixels. Y
        // grows downwards, so the band begins at the screen height less that amount.
        var bottomBand = height - (Mercavo.Ui.FitBetweenBands.DefaultBottomBand * canvasScale);
        Assert.True(window.X >= 0 && window.X + window.Width <= width, $"the window {window} runs off the sides of a {width} wide screen");
        Assert.True(window.Y >= goal.Y + goal.Height, $"the window {window} runs over the next goal's line {goal}");
        // One pixel of overlap is let through.
        Assert.True(window.Y + window.Height <= bottomBand + 1, $"the window {window} runs into the bottom band from {bottomBand}");
    }
}
