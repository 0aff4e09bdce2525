using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Autoplay;

/// <summary>
/// How often the bot watches a rewarded ad by choice: at most one every few game minutes, as a player who
/// takes the offers now and then rather than every one of them. Ad racks the wallet cannot pay and the
/// ad-priced levels of the upgrade panel are not counted here: each is offered once and stands in the way
/// of the next purchase.
/// </summary>
internal sealed class BotAdRate
{
    /// <summary>Game seconds between two rewarded ads the bot chooses to watch.</summary>
    public const float SecondsBetweenAds = 240f;

    private float? lastAdAt;

    private BotAdRate(bool watchesByChoice)
    {
        WatchesByChoice = watchesByChoice;
    }

    /// <summary>Whether the bot's profile takes ads by choice at all (a newcomer never does).</summary>
    public bool WatchesByChoice { get; }

    /// <summary>The world's one rate, shared by the bot's reflexes and errands.</summary>
    public static BotAdRate Of(World world) =>
        world.Services.GetOrAdd(() => new BotAdRate(world.Services.Get<BotProfile>()?.WatchesAdsByChoice ?? true));

    /// <summary>Whether the bot would watch a rewarded ad now (errands that only end in an ad wait for it).</summary>
    public bool MayWatch(World world) => WatchesByChoice && (lastAdAt is not { } last || world.Time.Time - last >= SecondsBetweenAds);

    /// <summary>Whether the button may be pressed now: any button but an ad's, and an ad's only while <see cref="MayWatch"/>. Asking records nothing.</summary>
    public bool Allows(Button button, World world) => !IsAdButton(button) || MayWatch(world);

    /// <summary>Notes a press of the button: pressing an ad button counts as watching the ad.</summary>
    public void Pressed(Button button, World world)
    {
        if (IsAdButton(button))
        {
            lastAdAt = world.Time.Time;
        }
    }

    private static bool IsAdButton(Button button) =>
        UIManager.Instance is { } ui
        && (button.GetComponent<RewardedAdButton>() is not null && !IsInside(button.GameObject, ui.ShopUpgradesPanel)
            || button.GameObject == ui.MallDoubleRewardVideoPopUp);

    private static bool IsInside(GameObject node, GameObject? panel)
    {
        for (var t = node.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == panel)
            {
                return true;
            }
        }
        return false;
    }
}
