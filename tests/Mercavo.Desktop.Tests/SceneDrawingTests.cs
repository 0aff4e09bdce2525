/*
 * Draws small worlds through SceneRenderer into a real window and checks its statistics and the
 * pixels on the screen. Most tests open a GameWindow, build and step a world, and then call the
 * Draw helper once for each frame; the renderer keeps state from one frame to the next, so the
 * number of calls matters. The window has to be open before fonts and renderer are made, because
 * raylib needs its graphics context, and the using declarations release them in the opposite
 * order. One test goes through WindowRunner instead to read the timings of whole frames, and one
 * checks names of graphics drivers without a window.
 */
using System.Numerics;
using System.Text.Json;
using Mercavo.Desktop.CommandLine;
using Mercavo.Desktop.Interface;
using Mercavo.Desktop.Rendering;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Desktop.Window;
using Mercavo.Engine;
using Raylib_cs;
using Color = Mercavo.Engine.Color;
using Image = Mercavo.Engine.Image;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SceneDrawingTests
{
    [SkippableFact]
    public void The_scene_goes_straight_into_the_window_only_at_full_scale_without_anti_aliasing()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        using var window = new GameWindow(1280, 720);
        using var world = MallWorld();
        using var fonts = new FontSet();
        using var renderer = new SceneRenderer(fonts);
        // The default is fixed here so that the rows with a null choice have a known meaning: no
        // anti-aliasing.
        world.Screen.AntiAliasingByDefault = false;

        // Only full scale with anti-aliasing off may skip the step through a texture. Half scale
        // never may, since its picture has to be enlarged.
        var cases = new (float Scale, bool? Choice, bool Direct)[]
        {
            (1f, null, true),
            (1f, true, false),
            (1f, false, true),
            (0.5f, null, false),
            (0.5f, true, false),
        };
        foreach (var (scale, choice, direct) in cases)
        {
            world.Screen.RenderScale = scale;
            world.Screen.AntiAliasingChoice = choice;
            Draw(world, renderer);
            Assert.True(direct == renderer.DrewStraightIntoWindow, $"scale {scale}, anti-aliasing choice {choice?.ToString() ?? "absent"}");
            // Guards against a path that is chosen rightly but draws nothing.
            Assert.True(renderer.Stats.Triangles > 500, $"scale {scale}: {renderer.Stats.Triangles} triangles");
        }
    }

    [SkippableFact]
    public void An_opaque_full_screen_panel_hides_the_scene_so_it_is_not_drawn_after_its_first_drawing()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        using var window = new GameWindow(1280, 720);
        using var world = MallWorld();
        var shade = world.Build(() => FullScreenImage(world, new Color(0.1f, 0.1f, 0.15f, 1f)));
        using var fonts = new FontSet();
        using var renderer = new SceneRenderer(fonts);

        // The first frame draws the scene in spite of the panel, and only the second may leave it
        // out. Both are drawn with the panel unchanged, so the difference comes from the
        // renderer's state alone.
        Draw(world, renderer);
        var first = renderer.Stats.Triangles;
        Draw(world, renderer);
        var covered = renderer.Stats.Triangles;
        // From here the same renderer has to bring the scene back: once because the panel lets it
        // shine through, and once because the panel no longer reaches the sides.
        shade.Color = new Color(0.1f, 0.1f, 0.15f, 0.6f);
        Draw(world, renderer);
        var translucent = renderer.Stats.Triangles;
        shade.Color = new Color(0.1f, 0.1f, 0.15f, 1f);
        // With the anchors at the edges the size is relative to the canvas, so -40 makes the panel
        // 1240 wide and leaves 20 open on each side.
        shade.Rect!.SizeDelta = new Vector2(-40, 0);
        Draw(world, renderer);
        var narrower = renderer.Stats.Triangles;

        Assert.True(first > 500, $"{first} triangles in the scene's first drawing, made under the panel");
        Assert.True(covered < 100, $"{covered} triangles under an opaque full-screen panel");
        Assert.True(translucent > 500, $"{translucent} triangles under a see-through panel");
        Assert.True(narrower > 500, $"{narrower} triangles beside a panel that leaves the sides open");
    }

    [SkippableFact]
    public void Under_an_opaque_full_screen_panel_the_window_is_cleared_to_its_colour_and_only_what_lies_on_it_is_drawn()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        using var window = new GameWindow(1280, 720);
        using var world = MallWorld();
        var panel = new Color(0.2f, 0.3f, 0.5f, 1f);
        var badge = new Color(0.9f, 0.6f, 0.1f, 1f);
        world.Build(() =>
        {
            var shade = FullScreenImage(world, panel);
            var onTop = new GameObject("Badge", shade.Transform.Parent);
            var rect = onTop.AddComponent<RectTransform>();
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(200, 100);
            onTop.AddComponent<Image>().Color = badge;
            return shade;
        });
        using var fonts = new FontSet();
        using var renderer = new SceneRenderer(fonts);

        Draw(world, renderer);

        // Only the badge counts. The covering panel is not drawn as an element, because clearing
        // the window to its colour already gives the same picture.
        Assert.Equal(1, renderer.Stats.InterfaceElements);
        // The picture lives in raylib's own memory, which the garbage collector does not free,
        // hence the finally block.
        var picture = Raylib.LoadImageFromScreen();
        try
        {
            // The badge is 200 by 100 around the middle, so it covers (640, 360) but neither of
            // the other two points.
            var cases = new (string Where, int X, int Y, Color Expected)[]
            {
                ("the panel where the wallet bar lies under it", 640, 30, panel),
                ("the panel in a corner", 5, 715, panel),
                ("the badge on the panel", 640, 360, badge),
            };
            foreach (var (where, x, y, expected) in cases)
            {
                var seen = Raylib.GetImageColor(picture, x, y);
                var wanted = Lighting.ToRaylib(expected);
                // The colours must match exactly, since flat interface colours pass through no
                // lighting.
                Assert.True((seen.R, seen.G, seen.B) == (wanted.R, wanted.G, wanted.B), $"{where}: ({seen.R}, {seen.G}, {seen.B})");
            }
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    [SkippableFact]
    public void A_profiled_window_run_reports_every_phase_of_its_frames_and_counts_draw_calls_apart_from_interface_elements()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        var path = Path.Combine(Path.GetTempPath(), $"mercavo-phases-{Guid.NewGuid():N}.png");
        var options = new LaunchOptions { ScreenshotPath = path, Frames = 20, DataDirectory = Path.GetTempPath(), ProfileFrames = true };

        var report = WindowRunner.Run(options, CancellationToken.None, MallTestScene.Build);
        using var stream = new MemoryStream();
        report.WriteTo(stream);
        using var json = JsonDocument.Parse(stream.ToArray());

        var root = json.RootElement;
        Assert.True(root.GetProperty("profiledFrames").GetBoolean());
        var phases = root.GetProperty("frameMsPhases").EnumerateObject().Select(p => p.Name).ToArray();
        // The order is compared as well as the names, so a phase that moves in the report fails
        // the test.
        Assert.Equal(["logic", "collection", "submission", "rasterisation", "interface", "swap"], phases);
        var phaseSum = root.GetProperty("frameMsPhases").EnumerateObject().Sum(p => p.Value.GetProperty("mean").GetDouble());
        var frameMean = root.GetProperty("frameMs").GetProperty("mean").GetDouble();
        // The phases should account for nearly the whole frame: with a mean of 10 ms their sum
        // must lie between 8 and 10.5 ms. A phase left out or counted twice would fall outside
        // once it is large enough.
        Assert.InRange(phaseSum, frameMean * 0.8, frameMean * 1.05);
        // The wallet bar, its text and the settings button; the scene's squares, batches and the interface's batch entries.
        Assert.Equal(3, root.GetProperty("interfaceElements").GetProperty("max").GetDouble());
        Assert.InRange(root.GetProperty("drawCalls").GetProperty("max").GetDouble(), 4, 40);
    }

    /// <summary>
    /// The names are told apart by their text alone, and a driver that gives no name counts as
    /// hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_their_name(string? name, bool software) =>
        Assert.Equal(software, GraphicsDriver.IsSoftware(name));

    [SkippableFact]
    public void Of_the_grounds_thin_layers_in_a_square_the_highest_shows_and_of_level_ones_the_last_built()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        using var window = new GameWindow(1280, 720);
        var grey = Color.FromHex("#808080");
        var red = Color.FromHex("#E02020");
        var green = Color.FromHex("#20C040");
        var blue = Color.FromHex("#2040E0");
        using var world = new World();
        // The tops lie at 0 for the floor, 0.01 for Early and Late, and 0.02 for High. Along x,
        // Early covers 2 to 6, Late 4 to 8 and High 6 to 10, so Late overlaps Early between 4 and
        // 6 and High between 6 and 8.
        world.Build(() =>
        {
            world.MakeActive();
            // All in one square of the floor, which merges its ground in the order it was built.
            Layer("Floor", new Vector3(6, -0.05f, 6), new Vector3(30, 0.1f, 30), grey);
            Layer("Early", new Vector3(4, 0.005f, 6), new Vector3(4, 0.01f, 4), red);
            Layer("High", new Vector3(8, 0.01f, 6), new Vector3(4, 0.02f, 4), green);
            Layer("Late", new Vector3(6, 0.005f, 6), new Vector3(4, 0.01f, 4), blue);
            var rig = new GameObject("Main Camera");
            rig.Transform.Position = new Vector3(6, 14, -5);
            rig.Transform.LookAt(new Vector3(6, 0, 6));
            var camera = rig.AddComponent<Engine.Camera>();
            camera.FieldOfView = 55;
            world.MainCamera = camera;
            return world;
        });
        world.Step();
        using var fonts = new FontSet();
        using var renderer = new SceneRenderer(fonts);
        world.Screen.AntiAliasingChoice = false;

        Draw(world, renderer);

        var picture = Raylib.LoadImageFromScreen();
        try
        {
            var cases = new (string Where, Vector3 At, Color Expected)[]
            {
                ("the floor alone", new Vector3(6, 0, 11), grey),
                ("the early layer alone", new Vector3(3, 0, 6), red),
                ("the late layer level with the early one", new Vector3(5, 0, 6), blue),
                ("the high layer over the late one, though built before it", new Vector3(7, 0, 6), green),
            };
            foreach (var (where, at, expected) in cases)
            {
                // Points are given on the ground and projected through the camera, so the test
                // does not depend on worked-out pixel positions. The layers are so thin that their
                // height hardly shifts the point.
                var point = world.MainCamera!.WorldToScreenPoint(at);
                var seen = Raylib.GetImageColor(picture, (int)point.X, (int)point.Y);
                // The expected colour passes through the same baking as an upward face of the
                // scene, and the check allows 2 steps of rounding in each channel.
                var baked = Lighting.Bake(expected, Lighting.Shade(Vector3.UnitY), 0);
                Assert.True(
                    Math.Abs(seen.R - baked.R) <= 2 && Math.Abs(seen.G - baked.G) <= 2 && Math.Abs(seen.B - baked.B) <= 2,
                    $"{where}: ({seen.R}, {seen.G}, {seen.B}), not ({baked.R}, {baked.G}, {baked.B})");
            }
        }
        finally
        {
            Raylib.UnloadImage(picture);
        }
    }

    /// <summary>
    /// The size goes into the mesh part and not into the transform, and centre is the middle of the
    /// box, so its top lies half its height above that. IsStatic marks it as scenery that does not
    /// move.
    /// </summary>
    private static void Layer(string name, Vector3 centre, Vector3 size, Color color)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = centre;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = new Engine.Mesh("Box", [new MeshPart(PrimitiveShape.Cube, Vector3.Zero, size)]);
        renderer.Material = new Engine.Material(color);
        renderer.IsStatic = true;
    }

    private static World MallWorld()
    {
        var world = new World();
        world.Build(() =>
        {
            MallTestScene.Build(world);
            return world;
        });
        // The approximate measurer stands in for real fonts, so the world can be laid out before a
        // FontSet exists.
        world.Ui.TextMeasurer = new ApproximateTextMeasurer();
        world.Step();
        return world;
    }

    /// <summary>
    /// The canvas has the window's own size as its reference, so one unit is one pixel, and its
    /// high sorting order puts it above the rest of the interface. Anchors from corner to corner
    /// with no extra size make the image fill it exactly. Call it inside World.Build, as the tests
    /// do.
    /// </summary>
    private static Image FullScreenImage(World world, Color color)
    {
        var canvasObject = new GameObject("Cover");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.SortingOrder = 100;
        canvasObject.AddComponent<RectTransform>();
        var shade = new GameObject("Shade", canvasObject.Transform);
        var rect = shade.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var image = shade.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Draws one whole frame. The profiler is new each time, so it carries nothing over, while the
    /// renderer's statistics and its memory of earlier frames remain for the caller to read.
    /// </summary>
    private static void Draw(World world, SceneRenderer renderer)
    {
        var profiler = new FrameProfiler(finishGraphicsWork: false);
        profiler.BeginFrame();
        Raylib.BeginDrawing();
        renderer.Draw(world, profiler);
        Raylib.EndDrawing();
    }
}
