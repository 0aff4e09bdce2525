using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Staff;

/// <summary>The shipped first mall on a data directory of its own, with helpers to open a shop and its fixtures.</summary>
internal sealed class StaffMall : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("mercavo-staff-").FullName;

    public World World { get; private set; } = null!;

    /// <summary>The keys, pointer and wheel the world reads.</summary>
    public ScriptedInput Input { get; } = new();

    public GameManager Manager => GameManager.Instance!;

    public Shop Shop(int index) => Mall.Instance!._MallShops[index];

    /// <summary>
    /// Starts (or restarts) the game on the data directory, by default as a player past the tutorial, whose
    /// steps would hold the hiring back; a test of the tutorial's rules names the step.
    /// </summary>
    public void Start(int? tutorialStep = null)
    {
        World = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), DataDirectory = dataDirectory, Input = Input, Seed = 5 }, world =>
        {
            if (tutorialStep is { } step)
            {
                world.Preferences.SetInt(PreferenceKeys.TutorialIndex, step);
            }
            else if (!world.Preferences.HasKey(PreferenceKeys.TutorialIndex))
            {
                world.Preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
            }
        }, startUpScreens: false).World;
        World.RunFrames(2);
    }

    /// <summary>Quits, saving as the game does.</summary>
    public void Quit()
    {
        World.Quit();
        World.Dispose();
    }

    /// <summary>Opens a shop with its first counter and every rack that costs cash, paid from a gift.</summary>
    public Shop OpenShop(int index)
    {
        var shop = Shop(index);
        var racks = shop._DisplayRacks.Where(r => r._UnlockPrice > 0 && !r.IsVideoAdUnlock).Sum(r => r._UnlockPrice);
        // Whatever the level data asks, the gift pays for all of it and leaves plenty for the staff.
        Manager.AddCash(shop._PriceToUnlockShop + shop._CashCounters[0]._UnlockPrice + racks + 100000);
        shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
        World.RunFor(1f);
        var counter = shop._CashCounters[0];
        counter.SpendCashOnCashCounterUnlock(counter._UnlockPrice);
        World.RunFor(1f);
        foreach (var rack in shop._DisplayRacks.Where(r => r._UnlockPrice > 0 && !r.IsVideoAdUnlock))
        {
            rack.SpendCashOnRacks(rack._UnlockPrice);
            World.RunFor(1f);
        }

        return shop;
    }

    /// <summary>Leaves exactly this much in the wallet.</summary>
    public void SetWallet(int cash) => Manager.SubtractCash(Manager.TotalCash - cash);

    public AdsManager Ads => AdsManager.Instance!;

    public void Dispose()
    {
        World?.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
