/*
 * Opens the real window on small test scenes and checks what was painted and what the run's report
 * counted. WindowRunner.Run plays a scene to its frame limit and returns the report; the first
 * test also loads the saved screenshot and samples single pixels of it. The scenes keep their
 * results in static members, such as the tour's Seen and SeenAt lists, which the second test reads
 * only after the run has ended. The class belongs to the window collection, so xunit does not run
 * it beside other classes of that collection.
 */
using System.Numerics;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Desktop.Window;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class InterfaceWindowTests
{
    // Points of the upright arrow's picture, in its half-sizes with y down: on the head and the shaft, and beside them.
    private static readonly Vector2[] OnTheArrow = [new(0, -0.5f), new(0, 0.6f), new(-0.5f, -0.05f)];
    private static readonly Vector2[] BesideTheArrow = [new(-0.7f, 0.6f), new(0.7f, 0.6f), new(0.6f, -0.7f)];

    // One window for both checks: the library opens one window at a time, and each opening costs.
    [SkippableFact]
    public void Turned_sprites_keep_their_picture_and_the_report_counts_texts_over_each_other_and_images_without_a_picture()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var path = Path.Combine(Path.GetTempPath(), $"mercavo-interface-{Guid.NewGuid():N}.png");
        var options = new LaunchOptions { ScreenshotPath = path, Frames = 5, DataDirectory = Path.GetTempPath() };
        var warnings = new System.Collections.Concurrent.ConcurrentQueue<string>();

        RunReport report;
        // The listener lives only as long as the run, and the queue is a concurrent one so that a
        // message from another thread can be added too.
        using (Engine.Log.Listen((_, message) => warnings.Enqueue(message)))
        {
            report = WindowRunner.Run(options, CancellationToken.None, PictureFaultScene.Build);
        }

        var picture = Picture.Load(path);
        // Each sprite is checked both ways: gold on the arrow shows that the picture turned with
        // its sprite, and no gold beside it shows that it was not turned the other way or smeared.
        foreach (var (center, degrees) in TurnedSpriteScene.Sprites)
        {
            Assert.All(OnTheArrow, p => Assert.True(IsGold(picture, Turned(center, degrees, p)), $"the arrow turned {degrees}° misses its picture at {p}"));
            Assert.All(BesideTheArrow, p => Assert.False(IsGold(picture, Turned(center, degrees, p)), $"the arrow turned {degrees}° is painted beside its picture at {p}"));
        }
        Assert.Equal(1, report.UiOverlaps.Max);
        // The pair is named once, so a pair that shows for a single frame can be found.
        Assert.Single(warnings, w => w.Contains("'In sight'", StringComparison.Ordinal) && w.Contains("'Over it'", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, w => w.Contains("under the card", StringComparison.OrdinalIgnoreCase));
        // Max is the worst single frame, so one blank sprite present in many frames still counts
        // as 1.
        Assert.Equal(1, report.BlankSprites.Max);
        Assert.Contains(report.Errors, e => e.Contains(PictureFaultScene.MissingSprite, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_scripted_game_through_the_tutorial_and_every_panel_draws_no_text_over_text_and_no_blank_image()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var directory = Path.Combine(Path.GetTempPath(), $"mercavo-tour-{Guid.NewGuid():N}");
        var options = new LaunchOptions { ScreenshotPath = Path.Combine(directory, "shot.png"), Frames = 6000, DataDirectory = directory };

        var report = WindowRunner.Run(options, CancellationToken.None, InterfaceTourScene.Build);

        // Checked first because a tour that stopped early would also show no overlaps and no
        // blanks; the message tells how far it got.
        Assert.True(InterfaceTourScene.Seen.Contains("panels done"), $"the tour stopped after {string.Join(", ", InterfaceTourScene.Seen)}; overlaps {report.UiOverlaps.Max}, blank {report.BlankSprites.Max}");
        // Distinct keeps the first sighting of each step, so steps may repeat but must first
        // appear in the order step1 to step15.
        Assert.Equal(Enumerable.Range(1, 15).Select(n => $"step{n}"), InterfaceTourScene.Seen.Where(s => s.StartsWith("step", StringComparison.Ordinal)).Distinct());
        // StageOf is asked only when there is a fault, since its search throws on a series without
        // one.
        Assert.True(report.BlankSprites.Max == 0, report.BlankSprites.Max > 0 ? $"blank images at {StageOf(report.BlankSprites)}" : "");
        Assert.True(report.UiOverlaps.Max == 0, report.UiOverlaps.Max > 0 ? $"texts over texts at {StageOf(report.UiOverlaps)}" : "");
        Assert.Empty(report.Errors);
    }

    // The tour's stage of the first frame with a fault.
    private static string StageOf(SampleSeries faults)
    {
        var frame = Enumerable.Range(0, faults.Count).First(i => faults[i] > 0);
        // SeenAt holds the frame at which the stage of the same index began. With stages begun at
        // frames 0, 40 and 90, a fault in frame 57 belongs to index 1; -1 means that the fault
        // came before the first stage.
        var stage = InterfaceTourScene.SeenAt.FindLastIndex(at => at <= frame);
        return $"frame {frame}, {(stage < 0 ? "the start" : InterfaceTourScene.Seen[stage])}";
    }

    // A point of the sprite's own frame on the screen, once the sprite is turned counter-clockwise about its centre.
    private static Vector2 Turned(Vector2 center, float degrees, Vector2 point)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var p = point * TurnedSpriteScene.Reach;
        // The signs suit a screen whose y grows downwards. At 90 degrees the point (0, -0.5),
        // above the centre, becomes (-0.5, 0), left of it, which is a counter-clockwise turn to
        // the eye.
        return center + new Vector2((p.X * cos) + (p.Y * sin), (-p.X * sin) + (p.Y * cos));
    }

    private static bool IsGold(Picture picture, Vector2 at)
    {
        var pixel = picture[(int)at.X, (int)at.Y];
        // Accepts red from 215, green from 161 to 219 and blue from 1 to 79, which leaves room for
        // filtering and blending at the edges.
        return Math.Abs(pixel.R - 244) < 30 && Math.Abs(pixel.G - 190) < 30 && Math.Abs(pixel.B - 40) < 40;
    }
}
