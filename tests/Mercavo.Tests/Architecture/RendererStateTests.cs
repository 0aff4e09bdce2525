using Mercavo.Core;
using Mercavo.Desktop.Rendering;
using Mercavo.Tests.Architecture.Probe;

namespace Mercavo.Tests.Architecture;

/// <summary>
/// The desktop renderer and the window around it draw what the world holds (scene objects, interface
/// canvases, the world's preferences and services) and reach for no state of the game itself, so that what a
/// headless run and a test see is what the window shows.
/// </summary>
public sealed class RendererStateTests
{
    private static readonly string[] RendererNamespaces = ["Mercavo.Desktop.Rendering", "Mercavo.Desktop.Interface", "Mercavo.Desktop.Window"];

    [Fact]
    public void The_renderer_reads_no_singleton_or_other_static_state_of_the_game()
    {
        var game = typeof(GameManager).Assembly;
        var renderer = typeof(SceneRenderer).Assembly.GetTypes()
            .Where(type => !type.IsNested && RendererNamespaces.Contains(type.Namespace))
            .ToList();

        var reads = renderer.SelectMany(type => GameStateReads.Of(type, game)).ToList();

        Assert.Contains(renderer, type => type.Name == "SpriteAtlas");
        Assert.True(reads.Count == 0, "The renderer reads the game's state:\n" + string.Join("\n", reads));
    }

    [Fact]
    public void A_singleton_read_inside_a_lambda_is_seen()
    {
        Assert.Equal(
            ["Mercavo.Tests.Architecture.Probe.SingletonReader reads Mercavo.Core.GameManager.Instance"],
            GameStateReads.Of(typeof(SingletonReader), typeof(GameManager).Assembly));
    }
}
