using CorbelayMonetization;
using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>
/// The low-memory guard: counts the machine's low-memory notifications and switches ad networks off at the
/// configured counts. One guard lives for the whole process, across scene loads.
/// </summary>
public sealed class MemoryAlert : Component
{
    private const float PollSeconds = 1f;

    public static MemoryAlert? Instance;

    public bool _disableApplovin;
    public int _disableApplovinNetworkOnCount = 5;
    public bool _disableAdmob;
    public int _disableAdmobNetworkOnCount;
    public bool disabledVFX;
    public bool disabledEnviroments;
    public int _count;

    private bool loadWasHigh;

    /// <summary>Raised at start when <see cref="disabledVFX"/> is set (a hook for level data: no code sets it).</summary>
    public event Action? OnDisableVFX;

    /// <summary>Raised at start when <see cref="disabledEnviroments"/> is set (a hook for level data: no code sets it).</summary>
    public event Action? OnDisableEnviroments;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
        Transform.SetParent(null, true);
        GameObject.SurvivesReload = true;
    }

    protected override void Start()
    {
        StartCoroutine(WatchMemoryLoad());
        if (disabledVFX)
        {
            OnDisableVFX?.Invoke();
        }
        if (disabledEnviroments)
        {
            OnDisableEnviroments?.Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>One low-memory notification of the machine.</summary>
    public void OnLowMemory()
    {
        _count++;
        if (_disableApplovin && _count == _disableApplovinNetworkOnCount)
        {
            AdsManager.Instance?.BlockNetwork(AdSdkType.Applovin);
        }
        if (_disableAdmob && _count == _disableAdmobNetworkOnCount)
        {
            AdsManager.Instance?.BlockNetwork(AdSdkType.Admob);
        }
        GC.Collect();
    }

    // The runtime reports memory load rather than sending warnings: each rise to its high-load level is one.
    private System.Collections.IEnumerator WatchMemoryLoad()
    {
        var facts = Platform.Platform.DeviceFacts(World);
        var poll = new WaitForSecondsRealtime(PollSeconds);
        while (true)
        {
            var high = facts.IsMemoryLoadHigh;
            if (high && !loadWasHigh)
            {
                OnLowMemory();
            }
            loadWasHigh = high;
            yield return poll;
        }
    }
}
