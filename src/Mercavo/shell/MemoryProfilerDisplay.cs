using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>The memory read-out: allocated and reserved megabytes, at start and then every 2 s.</summary>
public sealed class MemoryProfilerDisplay : Component
{
    private const float RefreshSeconds = 2f;

    public static MemoryProfilerDisplay? Instance;

    public Text? myText;
    public long m_allocatedRam;
    public long m_reservedRam;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        StartCoroutine(Refresh());
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The read-out's text for byte counts: whole megabytes, exact halves to the even neighbour.</summary>
    public static string Label(long allocatedBytes, long reservedBytes) =>
        $"Allocated {Megabytes(allocatedBytes):0}Mb / Reserved {Megabytes(reservedBytes):0}MB";

    private System.Collections.IEnumerator Refresh()
    {
        var facts = Platform.Platform.DeviceFacts(World);
        // Real time: the read-out stays live behind a pause.
        var refresh = new WaitForSecondsRealtime(RefreshSeconds);
        var shown = false;
        while (true)
        {
            var allocated = facts.AllocatedMemoryBytes;
            var reserved = facts.ReservedMemoryBytes;
            var megabytes = ((long)Megabytes(allocated), (long)Megabytes(reserved));
            // The text is made again only when a shown number changes.
            if (myText is not null && (!shown || megabytes != (m_allocatedRam, m_reservedRam)))
            {
                myText.Value = Label(allocated, reserved);
                shown = true;
            }
            (m_allocatedRam, m_reservedRam) = megabytes;
            yield return refresh;
        }
    }

    private static double Megabytes(long bytes) => Math.Round(bytes / 1048576.0, MidpointRounding.ToEven);
}
