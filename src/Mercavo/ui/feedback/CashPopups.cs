using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Ui;

/// <summary>
/// "+$N" rising over the player's head whenever cash reaches the wallet. The bills of one collection arrive a
/// few hundredths of a second apart, so what comes within <see cref="GatherSeconds"/> is summed into one
/// pop-up; the next one rises only once the last has made room for it, and while an unlock is celebrated there
/// the pop-ups make way and the cash waits, so no two texts ever lie over each other. The wallet text itself keeps showing the exact amount.
/// Real time drives them: they finish over a paused game too.
/// </summary>
public sealed class CashPopups : Component
{
    public const float GatherSeconds = 0.3f;
    public const float LifeSeconds = 1.1f;

    /// <summary>Canvas units a pop-up rises over its life.</summary>
    public const float Rise = 105f;

    /// <summary>Canvas units kept free above the holder: the interface's top band and the feedback's own height.</summary>
    public float Headroom;

    /// <summary>The element placed over the head that the pop-ups rise from.</summary>
    public RectTransform? Holder;

    /// <summary>The pop-ups, used in turn; each starts hidden.</summary>
    public Text[] PopUps = [];

    /// <summary>The unlock celebration that the pop-ups give way to.</summary>
    public UnlockCelebration? Celebration;

    private float[] born = [];
    private int newest = -1;
    private int gathered;
    private float gatherStarted;

    /// <summary>Cash gathered for the next pop-up and not shown yet.</summary>
    public int Gathered => gathered;

    protected override void Awake() => born = [.. PopUps.Select(_ => float.NegativeInfinity)];

    protected override void OnEnable() => GameEvents.CashEarned += OnCashEarned;

    protected override void OnDisable() => GameEvents.CashEarned -= OnCashEarned;

    protected override void LateUpdate()
    {
        var now = World.Time.UnscaledTime;
        if (Celebration is { IsShowing: true })
        {
            // The banner takes the place over the head: a rising pop-up makes way at once.
            Array.Fill(born, float.NegativeInfinity);
        }
        else if (gathered > 0 && now - gatherStarted >= GatherSeconds && HasRoom(now))
        {
            Show(now);
        }
        // Most frames show no pop-up: the head is looked up only for one that rises.
        var placed = Holder is not null && AnyRising(now) && PlayerHead.Follow(World, Holder, Headroom);
        for (var i = 0; i < PopUps.Length; i++)
        {
            var age = (now - born[i]) / LifeSeconds;
            var popUp = PopUps[i];
            popUp.GameObject.SetActive(placed && age <= 1f);
            if (age > 1f)
            {
                continue;
            }
            popUp.Rect!.AnchoredPosition = new Vector2(0, Rise * age);
            popUp.Color = popUp.Color with { A = Math.Clamp(1.6f - (1.6f * age), 0f, 1f) };
        }
    }

    private void OnCashEarned(int amount)
    {
        if (amount <= 0)
        {
            return;
        }
        if (gathered == 0)
        {
            gatherStarted = World.Time.UnscaledTime;
        }
        gathered = CashMath.Add(gathered, amount);
    }

    private bool AnyRising(float now)
    {
        foreach (var at in born)
        {
            if (now - at <= LifeSeconds)
            {
                return true;
            }
        }
        return false;
    }

    // The newest pop-up has risen by its own height (or is gone).
    private bool HasRoom(float now) =>
        newest < 0 || (now - born[newest]) / LifeSeconds * Rise >= PopUps[newest].Rect!.SizeDelta.Y;

    private void Show(float now)
    {
        if (PopUps.Length == 0)
        {
            return;
        }
        newest = (newest + 1) % PopUps.Length;
        PopUps[newest].Value = UIManager.PrefixedGroupedNumber("+$", gathered);
        born[newest] = now;
        gathered = 0;
        // The album's picture of a pop-up wants one in plain sight, not under a panel or a stopped game.
        if (World.Time.TimeScale > 0 && UIManager.Instance?.IsPopUpOrPanelOpen != true)
        {
            GameEvents.RaiseMoment("feedback.cash");
        }
    }
}
