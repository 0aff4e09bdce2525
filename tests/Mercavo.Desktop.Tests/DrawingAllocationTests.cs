/*
 * Draws a moving scene in a real window and requires that the drawing code allocates no managed
 * memory once it has warmed up. The local DrawFrames advances the world and adds up only what is
 * allocated between the start and end of each drawing; the test calls it once to warm up and once
 * to measure.
 */
using Mercavo.Desktop.Interface;
using Mercavo.Desktop.Rendering;
using Mercavo.Desktop.Tests.Scenes;
using Mercavo.Desktop.Window;
using Mercavo.Engine;
using Raylib_cs;

namespace Mercavo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class DrawingAllocationTests
{
    [SkippableFact]
    public void Drawing_a_living_scene_allocates_nothing_per_frame()
    {
        Skip.IfNot(Display.IsAvailable, "No display to open a window on.");
        using var window = new GameWindow(1280, 720);
        using var world = new World();
        world.Build(() =>
        {
            MallTestScene.Build(world);
            return world;
        });
        using var fonts = new FontSet();
        world.Ui.TextMeasurer = new FontMeasurer(fonts);
        using var renderer = new SceneRenderer(fonts);
        var profiler = new FrameProfiler(finishGraphicsWork: false);
        var walker = world.Find("Customer1")!.Transform;

        // Stepping the world and moving the walker come before the first reading, so their
        // allocations do not count. The counter covers the current thread only.
        long DrawFrames(int frames)
        {
            long allocated = 0;
            for (var i = 0; i < frames; i++)
            {
                // The scene keeps moving (poses follow the clock, a walker crosses chunks) so the drawing is not a replay.
                world.Step();
                walker.Position += new System.Numerics.Vector3(0.02f, 0, 0);
                var before = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                profiler.BeginFrame();
                renderer.Draw(world, profiler);
                Raylib.EndDrawing();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return allocated;
        }

        // The first 60 frames may fill caches and compile methods; their result is dropped so that
        // such one-time costs stay out of the measured 300.
        DrawFrames(60);
        var allocated = DrawFrames(300);

        // Without this check an empty picture would pass the allocation test too.
        Assert.True(renderer.Stats.Triangles > 500, $"{renderer.Stats.Triangles} triangles drawn");
        Assert.True(allocated == 0, $"drawing allocated {allocated} bytes over 300 frames");
    }
}
