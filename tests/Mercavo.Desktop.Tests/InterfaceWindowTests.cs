using System.Numerics;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Desktop.Window;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class InterfaceWindowTests
{
    [SkippableFact]
    public void A_turned_sprite_keeps_its_picture_and_turns_the_way_its_element_does()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var path = Path.Combine(Path.GetTempPath(), $"mercavo-turned-{Guid.NewGuid():N}.png");
        var options = new LaunchOptions { ScreenshotPath = path, Frames = 5, DataDirectory = Path.GetTempPath() };

        WindowRunner.Run(options, CancellationToken.None, TurnedSpriteScene.Build);

        var picture = Picture.Load(path);
        var reach = TurnedSpriteScene.Size * 0.4f;
        foreach (var (center, degrees) in TurnedSpriteScene.Sprites)
        {
            var radians = degrees * MathF.PI / 180f;
            // Along the pill the sprite is painted; across it, and in the box's corners, the background shows.
            var along = new Vector2(MathF.Cos(radians), -MathF.Sin(radians)) * reach;
            var across = new Vector2(-along.Y, along.X);
            Assert.True(IsTint(picture, center + along), $"the sprite turned {degrees}° is not painted along its length");
            Assert.True(IsTint(picture, center - along), $"the sprite turned {degrees}° is not painted along its length");
            Assert.False(IsTint(picture, center + across), $"the sprite turned {degrees}° is painted across its width");
            Assert.False(IsTint(picture, center + new Vector2(reach, reach) * 1.1f), $"the sprite turned {degrees}° fills its box");
        }
    }

    private static bool IsTint(Picture picture, Vector2 at)
    {
        var pixel = picture[(int)at.X, (int)at.Y];
        var tint = TurnedSpriteScene.Tint;
        return Math.Abs(pixel.R - (tint.R * 255)) < 40 && Math.Abs(pixel.G - (tint.G * 255)) < 40 && Math.Abs(pixel.B - (tint.B * 255)) < 40;
    }
}
