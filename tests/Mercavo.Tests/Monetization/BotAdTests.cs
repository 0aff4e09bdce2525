using CorbelayMonetization;
using Mercavo.Autoplay;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Core;
using Mercavo.Tests.Level;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Monetization;

public sealed class BotAdTests
{
    [Fact]
    public void The_bot_takes_the_first_ad_rack_it_cannot_pay_for_and_watches_the_ad_to_its_reward()
    {
        var counts = new List<string>();
        void Count(string name) => counts.Add(name);
        var input = new ScriptedInput();
        World? world = null;
        GameEvents.Counted += Count;
        try
        {
            world = ShippedGame.Start(new WorldOptions { Clock = new FixedFrameClock(), Input = input, Seed = 7 }, world =>
            {
                world.Services.Set(AdsSettingsLoader.Load(ContentDirectory.Shipped));
                world.Services.Set<IReachability>(new AssumedOnline());
                // A player past the tutorial (which shows the first shop's racks one by one, and whose starting pile is
                // gone), with the cash for the first shop, its counter and first rack: the ad rack comes before its price.
                world.Preferences.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep);
                world.Preferences.SetInt(PreferenceKeys.TotalCash, 1900);
            }).World;
            AutoplayBot.Attach(world, input);
            var screen = LocalAdScreen.Of(world);
            var sawAd = false;
            var end = world.Time.RealTimeSinceStartup + 120;
            // Other rewarded offers (a vending machine) may take the first ad: run until an ad rack is open.
            bool AdRackOpen() => world.FindObjectsOfType<Mercavo.Floor.DisplayRack>().Exists(r => r.IsVideoAdUnlock && r._UnlockPrice <= 0);
            while (!AdRackOpen() && world.Time.RealTimeSinceStartup < end)
            {
                world.Step();
                sawAd |= screen.ShowsFullScreenAd;
            }

            Assert.True(sawAd, "no ad came on screen");
            Assert.Contains("ad.rewarded.shown", counts);
            Assert.Contains("ad.rewarded.granted", counts);
            Assert.Contains(world.FindObjectsOfType<Mercavo.Floor.DisplayRack>(), r => r.IsVideoAdUnlock && r._UnlockPrice <= 0);
        }
        finally
        {
            GameEvents.Counted -= Count;
            if (world is not null)
            {
                WorldTeardown.Clear(world);
            }
        }
    }
}
