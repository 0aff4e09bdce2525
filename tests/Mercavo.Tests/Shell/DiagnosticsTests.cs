/*
 * Checks the frame rate counter, the memory read-out and the key that shows them, first through
 * their pure label and scale functions and then in a built shell. The scene tests pass in a Device
 * with fixed facts, so the chosen render scale and the label texts can be stated exactly.
 * Simulated clocks make the frame rates exact as well.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Level;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Shell;

public sealed class DiagnosticsTests
{
    /// <summary>
    /// Null means that no scale is chosen. Compared with the first row, a processor at 1900 lowers
    /// the scale from 0.65 to 0.55, while 2000 of system memory, or an unknown graphics value,
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(1800, 2800, 6000, 0.65f)]
    [InlineData(1800, 1900, 6000, 0.55f)]
    [InlineData(1800, 2800, 2000, null)]
    [InlineData(2100, 5100, 5100, 1.0f)]
    [InlineData(1600, 3100, 4100, 0.75f)]
    [InlineData(1000, 2800, 6000, null)]
    [InlineData(null, 2800, 6000, null)]
    public void The_render_scale_follows_graphics_memory_processor_and_system_memory(int? graphics, int? processor, int? system, float? expected)
    {
        Assert.Equal(expected, FPSDisplay.ChooseRenderScale(graphics, processor, system));
    }

    /// <summary>
    /// Both numbers round on their own: 62.5 goes down to 62 and 63.5 up to 64, while 400 FPS is
    /// 2.5 ms and becomes 2, and 2000 FPS is 0.5 ms and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(60f, "60 FPS (17 ms)")]
    [InlineData(62.5f, "62 FPS (16 ms)")]
    [InlineData(63.5f, "64 FPS (16 ms)")]
    [InlineData(400f, "400 FPS (2 ms)")]
    [InlineData(2000f, "2000 FPS (0 ms)")]
    [InlineData(8f, "8 FPS (125 ms)")]
    public void The_frame_rate_label_rounds_exact_halves_to_even(float fps, string expected)
    {
        Assert.Equal(expected, FPSDisplay.Label(fps));
    }

    [Fact]
    public void The_frame_rate_counter_follows_the_rate_when_it_changes_and_back()
    {
        var clock = new FixedFrameClock(1f / 60f);
        using var world = TestWorld.New(new WorldOptions { Clock = clock });
        world.MakeActive();
        var text = world.Build(() =>
        {
            var hud = new GameObject("HUD");
            hud.AddComponent<Canvas>();
            var label = new GameObject("FPS", hud.Transform).AddComponent<Text>();
            hud.AddComponent<FPSDisplay>().uguiText = label;
            return label;
        });

        foreach (var (frameSeconds, expected) in new[] { (1f / 60f, "60 FPS (17 ms)"), (1f / 30f, "30 FPS (33 ms)"), (1f / 60f, "60 FPS (17 ms)") })
        {
            clock.FrameSeconds = frameSeconds;
            // The label must have caught up with the new rate within 1.1 s; the third round shows
            // that nothing of the slower rate lingers.
            world.RunFor(1.1f);
            Assert.Equal(expected, text.Value);
        }
    }

    [Fact]
    public void The_memory_read_out_shows_whole_megabytes_with_halves_to_even()
    {
        // The arguments are exactly 2.5 and 3.5 MB, so rounding to even gives 2 and 4; rounding
        // halves up would give 3 for the first.
        Assert.Equal("Allocated 2Mb / Reserved 4MB", MemoryProfilerDisplay.Label(5 * 1048576 / 2, 7 * 1048576 / 2));
    }

    [Fact]
    public void At_start_the_counter_sets_the_render_scale_the_machine_carries_and_f3_shows_the_overlays()
    {
        var moments = new List<string>();
        // Subscribed before the scene exists, so a moment raised while it starts would also break
        // the exact list below.
        GameEvents.MomentHappened += moments.Add;
        try
        {
            using var scene = new ShellScene(splash: false, device: new Device(1800, 2800, 6000));
            var overlays = scene.World.FindObjectOfType<DiagnosticsToggle>()!.overlays!;
            Assert.Equal(0.65f, scene.World.Screen.RenderScale);
            Assert.False(overlays.ActiveSelf);

            PressF3(scene);
            // Gives the newly shown overlays time to fill their texts.
            scene.World.RunFor(1);

            Assert.True(overlays.ActiveSelf);
            Assert.Equal(["overlay.diagnostics"], moments);
            var texts = overlays.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
            Assert.Equal(["60 FPS (17 ms)", "Allocated 12Mb / Reserved 20MB"], texts);

            PressF3(scene);
            Assert.False(overlays.ActiveSelf);
        }
        finally
        {
            GameEvents.MomentHappened -= moments.Add;
        }
    }

    [Fact]
    public void A_machine_that_tells_too_little_keeps_the_render_scale()
    {
        using var scene = new ShellScene(splash: false, device: new Device(null, 2800, 6000));

        // Without the graphics memory no scale is chosen, so the screen stays at 1.
        Assert.Equal(1f, scene.World.Screen.RenderScale);
    }

    [Fact]
    public void The_counter_sets_the_frame_rate_the_window_keeps_from_its_level_data()
    {
        var settings = new ShellSettings { diagnostics = new DiagnosticsSettings { targetFps = 30 } };
        using var scene = new ShellScene(settings, splash: false, device: new Device(1800, 2800, 6000));

        Assert.Equal(30, scene.World.Screen.TargetFrameRate);
    }

    [Fact]
    public void The_overlays_are_level_data()
    {
        var settings = new ShellSettings { diagnostics = new DiagnosticsSettings { frameRateCounter = false, memoryReadout = false } };
        using var scene = new ShellScene(settings, splash: false, device: new Device(1800, 2800, 6000));

        // Overlays start hidden, so a search of active objects alone would find nothing even if
        // they had been built.
        Assert.Null(scene.World.FindObjectOfType<FPSDisplay>(includeInactive: true));
        Assert.Null(scene.World.FindObjectOfType<MemoryProfilerDisplay>(includeInactive: true));
        // The same device gets 0.65 when the counter is there, so 1 shows that the counter is what
        // applies the scale.
        Assert.Equal(1f, scene.World.Screen.RenderScale);
    }

    private static void PressF3(ShellScene scene)
    {
        // One frame with the key held and one with it released, so that a following call is a new
        // press and not a key still down.
        scene.Input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { Key.F3 } };
        scene.World.Step();
        scene.Input.State = InputSnapshot.None;
        scene.World.Step();
    }

    /// <summary>
    /// Null stands for a fact the machine does not tell. The memory figures are whole megabytes, so
    /// the labels read 12 and 20 without rounding.
    /// </summary>
    private sealed class Device(int? graphics, int? processor, int? system) : IDeviceFacts
    {
        public int? GraphicsMemoryMegabytes => graphics;

        public int? ProcessorFrequencyMegahertz => processor;

        public int? SystemMemoryMegabytes => system;

        public long AllocatedMemoryBytes => 12 * 1048576;

        public long ReservedMemoryBytes => 20 * 1048576;

        public bool IsMemoryLoadHigh { get; set; }
    }
}
