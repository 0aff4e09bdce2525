using CorbelayMonetization;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Tests.Actors;
using Mercavo.Tests.Core;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Power;

/// <summary>
/// The shipped first mall, its first shop opened with a counter and two
/// racks; the record files live in a fresh directory (or a given one) that goes away with the scene.
/// </summary>
internal sealed class PowerScene : IDisposable
{
    private readonly bool ownsDirectory;

    public PowerScene(string? dataDirectory = null, bool openFirstShop = true)
    {
        ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("mercavo-power-").FullName;
        World = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), Seed = 5, DataDirectory = DataDirectory }, startUpScreens: false).World;
        World.RunFrames(2);
        if (openFirstShop)
        {
            OpenFirstShop();
        }
    }

    public World World { get; }

    public string DataDirectory { get; }

    public static AdsManager Ads => AdsManager.Instance!;

    public static Mall Mall => Mall.Instance!;

    public static UIManager Ui => UIManager.Instance!;

    public static Player Player => Player.Instance!;

    public static Shop FirstShop => Mall._MallShops[0];

    public static CashCounter FirstCounter => FirstShop._CashCounters[0];

    /// <summary>Presses a power-up offer's button and answers the ad it asks for.</summary>
    public void TakeOffer(int index, bool granted)
    {
        var offer = Ui.PowerUpsBtns[index];
        if (!offer.IsShown)
        {
            offer.GameObject.SetActive(true);
        }

        offer.GetComponent<Button>()!.Click();
        Ads.OnRewardedAdDismissed(granted);
    }

    /// <summary>Has the player stand in a volume: an enter, then a stay on every physics step, until <see cref="LeaveVolume"/>.</summary>
    public void StandIn(Collider volume)
    {
        var feed = Player.GetComponent<VolumeFeed>() ?? Player.GameObject.AddComponent<VolumeFeed>();
        feed.Volume = volume;
        feed.Entered = false;
    }

    public void LeaveVolume()
    {
        if (Player.GetComponent<VolumeFeed>() is { Volume: { } volume } feed)
        {
            feed.Volume = null;
            Player.CheckColliderExit(volume);
        }
    }

    public static Collider Tagged(string tag) =>
        Mall.GameObject.GetComponentsInChildren<Collider>(includeInactive: true).First(c => c.GameObject.Tag == tag);

    public void Dispose()
    {
        WorldTeardown.Clear(World);
        if (ownsDirectory)
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }

    private void OpenFirstShop()
    {
        GameManager.Instance!.AddCash(20000);
        FirstShop.SpendCashOnShopUnlock(FirstShop._PriceToUnlockShop);
        World.RunFor(1f);
        FirstCounter.SpendCashOnCashCounterUnlock(FirstCounter._UnlockPrice);
        World.RunFor(1f);
        foreach (var rack in FirstShop._DisplayRacks.Take(2).Where(r => r._UnlockPrice > 0))
        {
            rack.SpendCashOnRacks(rack._UnlockPrice);
            World.RunFor(1f);
        }
    }
}
