using System.Globalization;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>The screen interface: the wallet display, the number formats and the panels other components open.</summary>
public sealed partial class UIManager : Component
{
    private const string GroupedFormat = "#,###,###,###";
    private static readonly string[] MagnitudeSuffixes = BuildSuffixes();

    public static UIManager? Instance;

    public Text[] TotalCashTexts = [];
    private NumberText walletText;
    private NumberText collectAllText;
    public GameObject? ShopUpgradesPanel;
    public GameObject? InvestorVideoPopUp;
    public Text? InvestorCashTxt;
    public GameObject? MallDoubleRewardVideoPopUp;
    public GameObject? VIPClaimBtns;
    public Template? VIPRequiredItemObj;
    public GameObject? OfflineEarningsScreen;
    public Text? OfflineEarningsTxt;
    public Button? ClaimBtn;
    public Button? Claim2xBtn;
    public Color UpgradeBtnEnableColor = new(0.36f, 0.78f, 0.33f);
    public Color UpgradeBtnDisableColor = new(0.6f, 0.6f, 0.6f);
    public GameObject? PausePanel;
    public float InactiveTime;

    // Every panel Escape can close, in the order they joined; the open one shown last is on top.
    private readonly List<ClosablePanel> closablePanels = [];

    /// <summary>Seconds without input after which the game pauses itself.</summary>
    private const float InactivityLimit = 120f;

    protected override void Awake()
    {
        // The player never sees the log; diagnostics read it through their own listeners.
        Log.OutputEnabled = false;
        Instance = this;
    }

    protected override void Start()
    {
        if (PausePanel is not null)
        {
            JoinEscape(PausePanel, UnPauseGame);
        }
        Invoke(nameof(DelayedCashCountersFound), 1f);
        InvokeRepeating(nameof(UpdateLastMinutCashText), 60f, 60f);
        UpdateCashDisplay();
        SetSettingsPanel();
        ShowThisMallsLastMinute();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            if (TopmostPanel() is { } panel)
            {
                panel.CloseNow();
            }
            else if (CanPause())
            {
                PauseGame();
            }
        }
        HandleController(input);
        TrackInactivity(input);
        UpdateCollectAllCashAmount();
        UpdateEdgeArrows();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Lets Escape close a panel: when it is the open panel shown last, Escape runs <paramref name="close"/>
    /// (or hides the panel when none is given) instead of opening the pause panel.
    /// </summary>
    public void JoinEscape(GameObject panel, Action? close = null)
    {
        var closable = panel.GetComponent<ClosablePanel>() ?? panel.AddComponent<ClosablePanel>();
        closable.Close = close;
        if (!closablePanels.Contains(closable))
        {
            closablePanels.Add(closable);
        }
    }

    /// <summary>The open panel shown last, which Escape closes, or null when none is open.</summary>
    public ClosablePanel? TopmostPanel()
    {
        closablePanels.RemoveAll(panel => panel.IsDestroyed);
        ClosablePanel? top = null;
        foreach (var panel in closablePanels)
        {
            if (panel.IsOpen && (top is null || panel.ShownAt > top.ShownAt))
            {
                top = panel;
            }
        }
        return top;
    }

    /// <summary>The reason the pause panel gives for stopping game time.</summary>
    public const string PauseReason = "pause";

    /// <summary>
    /// Whether a pause key may open the pause panel: not while a cover (the splash, a loading screen, a
    /// full-screen ad, the privacy or no-internet pop-up) hides the game, where the panel would open unseen
    /// beneath it and wait there.
    /// </summary>
    private bool CanPause() => !ScreenCover.Hides(World, "panel.pause");

    /// <summary>Stops the game and shows the pause panel.</summary>
    public void PauseGame()
    {
        World.TimeStops.Stop(PauseReason);
        PausePanel?.SetActive(true);
        GameEvents.RaiseMoment("panel.pause");
    }

    /// <summary>Lets the game run again and hides the pause panel (bound to the panel's button).</summary>
    public void UnPauseGame()
    {
        World.TimeStops.Release(PauseReason);
        PausePanel?.SetActive(false);
        InactiveTime = 0;
    }

    /// <summary>"$" and the grouped wallet on every wallet text.</summary>
    public void UpdateCashDisplay()
    {
        var text = walletText.Of(Wallet(), WalletLabel);
        foreach (var cashText in TotalCashTexts)
        {
            cashText.Value = text;
        }
    }

    /// <summary>The number with the culture's thousands separators; 0 stays "0".</summary>
    public static string ConvertNumberToCommaSeparatedString(int number)
    {
        var text = number.ToString(GroupedFormat, CultureInfo.CurrentCulture);
        return text.Length == 0 ? "0" : text;
    }

    /// <summary>
    /// The prefix and the grouped number (as <see cref="ConvertNumberToCommaSeparatedString"/> makes it) in one
    /// string, for labels of amounts that change with every bill: "$" + wallet, "+$" + cash gathered.
    /// </summary>
    public static string PrefixedGroupedNumber(string prefix, int number)
    {
        Span<char> text = stackalloc char[64];
        if (prefix.Length > 16 || !number.TryFormat(text[prefix.Length..], out var written, GroupedFormat, CultureInfo.CurrentCulture))
        {
            return prefix + ConvertNumberToCommaSeparatedString(number);
        }
        if (written == 0)
        {
            text[prefix.Length] = '0';
            written = 1;
        }
        prefix.AsSpan().CopyTo(text);
        return new string(text[..(prefix.Length + written)]);
    }

    private static string WalletLabel(int wallet) => PrefixedGroupedNumber("$", wallet);

    /// <summary>The number cut down to one decimal with a magnitude suffix from 900 on ("0.9k", "1.2k", "2.5M").</summary>
    public static string IntToKMBDisplay(int number)
    {
        var value = (float)number;
        var index = 0;
        if (number >= 900)
        {
            do
            {
                index++;
                value = MathF.Floor(value / 100) / 10;
            }
            while (index < MagnitudeSuffixes.Length - 1 && value >= 900);
        }

        var digits = value != MathF.Floor(value)
            ? value.ToString("F1", CultureInfo.CurrentCulture)
            : value.ToString(CultureInfo.CurrentCulture);
        return digits + MagnitudeSuffixes[index];
    }

    // On the desktop the keys and the stick steer as well as the pointer, so any of them counts as a touch.
    private void TrackInactivity(InputState input)
    {
        if (input.PointerHeld || input.Stick != System.Numerics.Vector2.Zero || input.AnyKeyHeld)
        {
            InactiveTime = 0;
            return;
        }
        InactiveTime += World.Time.DeltaTime;
        if (InactiveTime > InactivityLimit)
        {
            InactiveTime = 0;
            PauseGame();
        }
    }

    private static int Wallet() => GameManager.Instance?.TotalCash ?? 0;

    private static string[] BuildSuffixes()
    {
        var suffixes = new List<string> { "", "k", "M", "B", "T" };
        foreach (var first in "ab")
        {
            for (var second = 'a'; second <= 'z'; second++)
            {
                suffixes.Add($"{first}{second}");
            }
        }

        return [.. suffixes];
    }
}
