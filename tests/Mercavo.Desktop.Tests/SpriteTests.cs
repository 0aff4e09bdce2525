/*
 * Checks that the sprites the game asks for can be drawn, from two sides. The first test builds
 * the game headless, gathers sprite names from its objects and settings, and compares them with
 * the names that have a picture. The second plays the real program in a window and reads its JSON
 * report for sprite errors and overlapping labels. It is skipped where there is no display.
 */
using System.Text.Json;
using Mercavo.Core;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Hosting;
using Mercavo.Desktop.Interface;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Engine;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SpriteTests
{
    [Fact]
    public void Every_sprite_the_built_game_names_has_a_picture()
    {
        var options = new LaunchOptions { Headless = true, DataDirectory = TempDirectory() };
        using var host = new GameHost(options, new FixedFrameClock(), null, null);
        host.Step();
        var mall = Mall.Instance!;
        var goods = Enum.GetValues<ItemType>().Select(mall.GetItemCategoryFromItemType).ToList();
        var manager = GameManager.Instance!;
        // Inactive objects are searched too, since a panel hidden at the start may still name a
        // sprite. Text adds the sprites inside its rich text, and OfType drops the nulls left by
        // unset sprites and missing instances.
        var named = host.World.RootObjects
            .SelectMany(o => o.GetComponentsInChildren<Image>(includeInactive: true))
            .Select(i => i.Sprite)
            .Concat(host.World.RootObjects.SelectMany(o => o.GetComponentsInChildren<Text>(includeInactive: true)).SelectMany(SpritesIn))
            .Concat([manager.UpgradeLvlBarSprite, .. manager.UpgradeSprites, "#0", CorbelayMonetization.AdsManager.Instance?.adsSettings?.adLoadingIcon,
                Mercavo.Shell.InternetCheckAndReviewPop.m_instance?.FillStar])
            .OfType<string>()
            .Where(n => n.Length > 0)
            .Distinct();

        // Goods icons are accepted by name here because they are drawn from the item's model,
        // which is why each item must also have a mesh.
        var pictured = SpriteShapes.Names.Concat(goods.Select(g => g._icon)).Concat(goods.Select(g => g._iconBox)).ToHashSet();

        Assert.All(named, n => Assert.True(pictured.Contains(n), $"no picture for the sprite '{n}'"));
        Assert.All(goods, g => Assert.True(g._Mesh is not null, $"{g._ItemType} has no model to draw its icon from"));
    }

    [SkippableFact]
    public void A_played_minute_in_the_window_draws_every_sprite_it_meets_and_no_two_labels_over_each_other()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var directory = TempDirectory();
        var report = Path.Combine(directory, "report.json");

        var run = ProgramRun.Start("--autoplay", "--data-dir", directory, "--screenshot", Path.Combine(directory, "shot.png"), "--frames", "3600", "--report", report);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.DoesNotContain(root.GetProperty("errors").EnumerateArray(), e => e.GetString()!.Contains("sprite", StringComparison.Ordinal));
        // Guards against an empty pass: with no customer served, no bubble would have been drawn
        // and the lack of sprite errors would prove little.
        Assert.True(root.GetProperty("customersServed").GetInt32() > 0, "no customer came to the counter, so no bubble was drawn");
        Assert.Equal(0, root.GetProperty("labelOverlaps").GetProperty("max").GetDouble());
    }

    private static IEnumerable<string?> SpritesIn(Text text) => RichTextParser.Parse(text.Value, richText: true, bold: false).Select(r => r.Sprite);

    /// <summary>
    /// Only makes up a unique path; the directory is not created here.
    /// </summary>
    private static string TempDirectory() => Path.Combine(Path.GetTempPath(), $"mercavo-sprites-{Guid.NewGuid():N}");
}
