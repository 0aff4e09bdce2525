using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Shell;

/// <summary>
/// The frame-rate counter, "N FPS (M ms)" averaged over <see cref="updateInterval"/>; at start it also chooses
/// the render scale the machine can carry. It counts real frame time, so a paused game shows its real rate.
/// </summary>
public sealed class FPSDisplay : Component
{
    public Text? uguiText;
    public float updateInterval = 0.5f;
    public int targetFps = 60;
    public int targetFpsEditor = 60;
    public float accum;
    public int frames;
    public float timeleft;
    public float currentFPS;
    private (double Fps, double Milliseconds) shownNumbers;
    private string? shownLabel;

    public float CurrentFPS => currentFPS;

    protected override void Start()
    {
        World.Screen.TargetFrameRate = targetFps;
        timeleft = updateInterval;
        var facts = Platform.Platform.DeviceFacts(World);
        if (ChooseRenderScale(facts.GraphicsMemoryMegabytes, facts.ProcessorFrequencyMegahertz, facts.SystemMemoryMegabytes) is { } scale)
        {
            World.Screen.RenderScale = scale;
        }
    }

    protected override void Update()
    {
        var frameSeconds = World.Time.UnscaledDeltaTime;
        if (frameSeconds <= 0f)
        {
            return;
        }

        accum += 1f / frameSeconds;
        frames++;
        timeleft -= frameSeconds;
        if (timeleft <= 0f)
        {
            currentFPS = accum / frames;
            if (uguiText is not null)
            {
                uguiText.Value = ShownLabel(currentFPS);
            }
            accum = 0f;
            frames = 0;
            timeleft = updateInterval;
        }
    }

    /// <summary>The render scale for graphics memory, processor frequency and system memory; null leaves it as it is.</summary>
    public static float? ChooseRenderScale(int? graphicsMegabytes, int? processorMegahertz, int? systemMegabytes)
    {
        if (graphicsMegabytes is not { } g || processorMegahertz is not { } f || systemMegabytes is not { } m)
        {
            return null;
        }

        return (g, f, m) switch
        {
            ( > 2000, > 5000, > 5000) => 1.0f,
            ( > 1500, > 3000, > 4000) => 0.75f,
            ( > 1000, > 2000, > 3000) => 0.65f,
            ( > 1000, > 1000, > 2000) => 0.55f,
            _ => null,
        };
    }

    // A steady rate shows the same label: it is made again only when one of its rounded numbers changes.
    private string ShownLabel(float fps)
    {
        var rounded = (Math.Round(fps, MidpointRounding.ToEven), Math.Round(1000f / fps, MidpointRounding.ToEven));
        if (shownLabel is null || rounded != shownNumbers)
        {
            shownNumbers = rounded;
            shownLabel = Label(fps);
        }
        return shownLabel;
    }

    /// <summary>The label for a frame rate: whole frames and milliseconds, exact halves to the even neighbour.</summary>
    public static string Label(float fps) =>
        $"{Math.Round(fps, MidpointRounding.ToEven):0} FPS ({Math.Round(1000f / fps, MidpointRounding.ToEven):0} ms)";
}
