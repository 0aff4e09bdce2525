/*
 * Opens the frame rate readout with F3 at three screen sizes and compares its rectangle with the
 * wallet's and with the screen's edges.
 */
using Mercavo.Engine;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Ui;

public sealed class ReadoutPlacementTests
{
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(480, 720, false)]
    public void The_frame_rate_readout_stands_in_the_corner_unless_the_wallet_has_taken_it_and_never_meets_the_wallet(int width, int height, bool inCorner)
    {
        using var scene = new GameScene();
        // The size is set before the two frames run, so the layout has followed it by the time F3
        // is pressed.
        scene.World.Screen.Width = width;
        scene.World.Screen.Height = height;
        scene.World.RunFrames(2);
        var readout = scene.World.FindObjectOfType<DiagnosticsToggle>()!.overlays!;
        // The parent of the cash text is measured, so the whole wallet box counts and not just its
        // digits.
        var wallet = scene.Ui.TotalCashTexts[0].Transform.Parent!.GameObject.GetComponent<RectTransform>()!;

        // Looked at on the frame F3 shows it, before its own updates have come round.
        var box = default(ScreenRect);
        scene.Press(Key.F3, () => box = readout.GetComponent<RectTransform>()!.GetScreenRect());

        Assert.True(readout.ActiveSelf);
        Assert.False(box.Overlaps(wallet.GetScreenRect()), $"the readout {box} meets the wallet {wallet.GetScreenRect()}");
        // On a screen 720 high the corner means a top edge above 36; the 480 wide case expects the
        // readout lower down.
        Assert.Equal(inCorner, box.Y < height * 0.05f);
        Assert.True(box.X < width * 0.05f, "the readout keeps to the left edge");
    }
}
