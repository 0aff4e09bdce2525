using Mercavo.Autoplay;
using System.Text.Json;
using Mercavo.Engine;

namespace Mercavo.Desktop.Hosting;

/// <summary>What a run did, written as JSON on exit: the team's view of pace, cost and errors.</summary>
public sealed record RunReport
{
    // Frames of the start-up (the first second of frame time) are left out of the worst-frame figures.
    private const double StartUpMs = 1000;

    // The costliest frames after the start-up, listed with their phases.
    private const int SlowFramesReported = 10;

    /// <summary>Seed of the run.</summary>
    public int Seed { get; init; }

    /// <summary>The mall in play at the end.</summary>
    public int MallIndex { get; init; }

    /// <summary>Game seconds played.</summary>
    public double GameSeconds { get; init; }

    /// <summary>Real seconds the run took.</summary>
    public double RealSeconds { get; init; }

    /// <summary>Frames run.</summary>
    public int Frames { get; init; }

    /// <summary>Objects in the scene at the end (0 means the game built nothing).</summary>
    public int SceneObjects { get; init; }

    /// <summary>Whether frames were drawn in a window (frame costs are then whole frames).</summary>
    public bool Windowed { get; init; }

    /// <summary>Cost of a frame in milliseconds.</summary>
    public required SampleSeries FrameMs { get; init; }

    /// <summary>Draw calls per drawn frame (empty when headless).</summary>
    public required SampleSeries DrawCalls { get; init; }

    /// <summary>Interface images and texts drawn per drawn frame (empty when headless).</summary>
    public SampleSeries InterfaceElements { get; init; } = new();

    /// <summary>Milliseconds of each phase per drawn frame, in the order of <see cref="FramePhase"/> (empty when headless).</summary>
    public IReadOnlyList<SampleSeries> FrameMsPhases { get; init; } = [];

    /// <summary>Whether the phases waited for the graphics card at their boundaries (<c>--profile-frames</c>).</summary>
    public bool ProfiledFrames { get; init; }

    /// <summary>Triangles submitted per drawn frame (empty when headless).</summary>
    public required SampleSeries Triangles { get; init; }

    /// <summary>Pairs of world labels drawn over each other per drawn frame (empty when headless).</summary>
    public SampleSeries LabelOverlaps { get; init; } = new();

    /// <summary>Pairs of visible screen texts drawn over each other per drawn frame (empty when headless).</summary>
    public SampleSeries UiOverlaps { get; init; } = new();

    /// <summary>Images drawn without a picture per drawn frame (empty when headless).</summary>
    public SampleSeries BlankSprites { get; init; } = new();

    /// <summary>The wallet before the first frame.</summary>
    public long WalletAtStart { get; init; }

    /// <summary>The wallet at the end.</summary>
    public long Wallet { get; init; }

    /// <summary>Cash that entered the wallet.</summary>
    public long CashEarned { get; init; }

    /// <summary>Cash that left the wallet.</summary>
    public long CashSpent { get; init; }

    /// <summary>Customers who paid.</summary>
    public int CustomersServed { get; init; }

    /// <summary>Customers who left angry.</summary>
    public int CustomersAngry { get; init; }

    /// <summary>Customers who paid in each ten minutes of game time, in order.</summary>
    public IReadOnlyList<int> ServedPerTenMinutes { get; init; } = [];

    /// <summary>Open shops at the end.</summary>
    public int ShopsUnlocked { get; init; }

    /// <summary>Elements that opened, in order.</summary>
    public IReadOnlyList<UnlockRecord> Unlocks { get; init; } = [];

    /// <summary>Hires and levels bought, in order.</summary>
    public IReadOnlyList<PurchaseRecord> Purchases { get; init; } = [];

    /// <summary>Counted events by dotted name (0 for listed names that never happened).</summary>
    public IReadOnlyDictionary<string, int> Counts { get; init; } = new Dictionary<string, int>();

    /// <summary>The run sampled at the end of every game minute.</summary>
    public IReadOnlyList<TimelinePoint> Timeline { get; init; } = [];

    /// <summary>Every shop seen open in the mall in play, with its customers served per ten minutes.</summary>
    public IReadOnlyList<ShopRecord> Shops { get; init; } = [];

    /// <summary>The stored tutorial step at the end ("TutorialIndex"; 16 when the tutorial is done).</summary>
    public int TutorialStep { get; init; }

    /// <summary>Every error logged.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>Writes the report to a regular file, replacing its contents.</summary>
    public void WriteTo(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }
        using var stream = RegularFile.Create(path);
        WriteTo(stream);
    }

    /// <summary>Writes the report as indented JSON.</summary>
    public void WriteTo(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("seed", Seed);
        json.WriteNumber("mallIndex", MallIndex);
        json.WriteNumber("gameSeconds", Math.Round(GameSeconds, 3));
        json.WriteNumber("realSeconds", Math.Round(RealSeconds, 3));
        json.WriteNumber("frames", Frames);
        json.WriteNumber("sceneObjects", SceneObjects);
        json.WriteBoolean("windowed", Windowed);
        WriteSeries(json, "frameMs", FrameMs, 3);
        json.WriteNumber("frameMsMaxAfterFirstSecond", Math.Round(FrameMs.MaxAfter(StartUpMs), 3));
        if (Windowed)
        {
            WriteSeries(json, "drawCalls", DrawCalls, 1);
            WriteSeries(json, "interfaceElements", InterfaceElements, 1);
            json.WriteBoolean("profiledFrames", ProfiledFrames);
            json.WriteStartObject("frameMsPhases");
            for (var phase = 0; phase < FrameMsPhases.Count; phase++)
            {
                WriteSeries(json, PhaseKey((FramePhase)phase), FrameMsPhases[phase], 3);
            }
            json.WriteEndObject();
            WriteSlowFrames(json);
            WriteSeries(json, "triangles", Triangles, 0);
            WriteSeries(json, "labelOverlaps", LabelOverlaps, 0);
            WriteSeries(json, "uiOverlaps", UiOverlaps, 0);
            WriteSeries(json, "blankSprites", BlankSprites, 0);
        }
        json.WriteNumber("walletAtStart", WalletAtStart);
        json.WriteNumber("wallet", Wallet);
        json.WriteNumber("cashEarned", CashEarned);
        json.WriteNumber("cashSpent", CashSpent);
        json.WriteNumber("customersServed", CustomersServed);
        json.WriteNumber("customersAngry", CustomersAngry);
        json.WriteStartArray("servedPerTenMinutes");
        foreach (var served in ServedPerTenMinutes)
        {
            json.WriteNumberValue(served);
        }
        json.WriteEndArray();
        json.WriteNumber("shopsUnlocked", ShopsUnlocked);
        json.WriteStartArray("unlocks");
        foreach (var unlock in Unlocks)
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(unlock.GameSeconds, 2));
            json.WriteString("kind", unlock.Kind);
            json.WriteString("name", unlock.Name);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("purchases");
        foreach (var purchase in Purchases)
        {
            json.WriteStartObject();
            json.WriteNumber("t", Math.Round(purchase.GameSeconds, 2));
            json.WriteString("name", purchase.Name);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("tutorialStep", TutorialStep);
        json.WriteStartObject("counts");
        foreach (var (name, count) in Counts)
        {
            json.WriteNumber(name, count);
        }
        json.WriteEndObject();
        json.WriteStartArray("timeline");
        foreach (var point in Timeline)
        {
            json.WriteStartObject();
            json.WriteNumber("minute", point.Minute);
            json.WriteNumber("wallet", point.Wallet);
            json.WriteNumber("earned", point.Earned);
            json.WriteNumber("spent", point.Spent);
            json.WriteNumber("unlocks", point.Unlocks);
            json.WriteNumber("hires", point.Hires);
            json.WriteNumber("upgrades", point.Upgrades);
            json.WriteNumber("mall", point.Mall);
            json.WriteNumber("served", point.Served);
            json.WriteNumber("angry", point.Angry);
            json.WriteNumber("bestMinute", point.BestMinute);
            json.WriteNumber("sold", point.Sold);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("shops");
        foreach (var shop in Shops)
        {
            json.WriteStartObject();
            json.WriteNumber("mall", shop.Mall);
            json.WriteString("name", shop.Name);
            WriteNumbers(json, "servedPerTenMinutes", shop.ServedPerTenMinutes);
            WriteNumbers(json, "idlePeriods", shop.IdlePeriods);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("errors");
        foreach (var error in Errors)
        {
            json.WriteStringValue(error);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteNumbers(Utf8JsonWriter json, string name, IEnumerable<int> numbers)
    {
        json.WriteStartArray(name);
        foreach (var number in numbers)
        {
            json.WriteNumberValue(number);
        }
        json.WriteEndArray();
    }

    private static string PhaseKey(FramePhase phase) => phase switch
    {
        FramePhase.Logic => "logic",
        FramePhase.Collection => "collection",
        FramePhase.Submission => "submission",
        FramePhase.Rasterisation => "rasterisation",
        FramePhase.Interface => "interface",
        _ => "swap",
    };

    private void WriteSlowFrames(Utf8JsonWriter json)
    {
        json.WriteStartArray("slowFrames");
        foreach (var frame in SlowFrame.Of(FrameMs, FrameMsPhases, StartUpMs, SlowFramesReported))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", frame.Number);
            json.WriteNumber("ms", Math.Round(frame.Ms, 3));
            for (var phase = 0; phase < frame.PhaseMs.Count; phase++)
            {
                json.WriteNumber(PhaseKey((FramePhase)phase), Math.Round(frame.PhaseMs[phase], 3));
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteSeries(Utf8JsonWriter json, string name, SampleSeries series, int digits)
    {
        json.WriteStartObject(name);
        json.WriteNumber("p50", Math.Round(series.Percentile(0.5), digits));
        json.WriteNumber("p95", Math.Round(series.Percentile(0.95), digits));
        json.WriteNumber("p99", Math.Round(series.Percentile(0.99), digits));
        json.WriteNumber("max", Math.Round(series.Max, digits));
        json.WriteNumber("mean", Math.Round(series.Mean, digits));
        json.WriteEndObject();
    }
}
