/*
 * Checks that a tutorial step stored in the preferences can be entered on a later start when all
 * shops are already open.
 */
using Mercavo.Core;

namespace Mercavo.Tests.Onboarding;

public sealed class TutorialEntryTests : IDisposable
{
    private readonly TutorialGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void A_stored_step_is_entered_again_on_a_later_start_whatever_shops_are_already_open(int step)
    {
        game.Start();
        foreach (var shop in Mall.Instance!._MallShops)
        {
            // Adds exactly what the next line spends.
            GameManager.Instance!.AddCash(shop._PriceToUnlockShop);
            shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
            game.World.RunFor(1f);
        }
        // Must be set before Quit, which saves the preferences that the second start reads.
        game.Prefs.SetInt(PreferenceKeys.TutorialIndex, step);
        game.Quit();

        // A step entry that fails throws out of the frame here.
        game.Start();
        game.World.RunFor(2f);

        Assert.All(Mall.Instance!._MallShops, shop => Assert.True(shop._PriceToUnlockShop <= 0));
        // The tutorial may move on during the two seconds, but must not fall back.
        Assert.True(game.Tutorial!.stepIndex >= step);
        Assert.Equal(0, game.World.Failures.Count);
    }
}
