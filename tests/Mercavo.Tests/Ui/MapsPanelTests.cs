/*
 * Checks the maps panel and the change of mall in the shipped game. OpenFirstShop makes real
 * progress by paying for a shop, a counter and a rack, and State takes a snapshot of the first
 * shop and the wallet that can be compared later. The tests click the panel or call MapSelected,
 * then read the panel's texts, the stored map index and the singletons. Selecting another mall
 * restarts the game, so Mall.Instance and GameManager.Instance have to be read again afterwards.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

/// <summary>The maps panel and the switch between the two shipped malls.</summary>
public sealed class MapsPanelTests : IDisposable
{
    private readonly GameScene scene = new();

    public void Dispose() => scene.Dispose();

    private GameObject Panel => scene.Ui.MapsPanel!;

    [Fact]
    public void The_panel_shows_each_malls_progress_and_keeps_the_second_mall_locked_at_first()
    {
        scene.Click(scene.Ui.GameObject, WidgetNames.MapsButton);

        Assert.True(Panel.ActiveSelf);
        Assert.Equal(["0%  COMPLETE", "0%  COMPLETE"], scene.Ui.MapCompletionTexts.Select(t => t.Value));
        Assert.Equal([UIManager.YouAreHereText, UIManager.LockedText], scene.Ui.MapGoToButtonTexts.Select(t => t.Value));
        Assert.Equal(scene.Ui.UpgradeBtnDisableColor, scene.Ui.MapGoToButtonImages[1].Color);
        var caption = scene.Ui.MapLockCaptions[1]!;
        Assert.True(caption.ActiveSelf);

        // Kept to show later that neither click restarted the game: a restart would put another
        // object in its place.
        var mall = Mall.Instance;
        scene.Click(Panel, "Card/Mall1/GoToButton");
        // The locked mall answers by swelling its caption, which is back at normal size half a
        // second later.
        Assert.True(caption.Transform.LocalScale.X > 1.05f, "the locked mall's click got no answer");
        scene.World.RunFor(0.5f);
        Assert.Equal(1f, caption.Transform.LocalScale.X, 3);
        // The player is already in this mall, so this click must change nothing either.
        scene.Click(Panel, "Card/Mall0/GoToButton");
        scene.World.RunFrames(2);
        Assert.Same(mall, Mall.Instance);
        Assert.Equal(0, GameManager.Instance!.MapIndex);
    }

    [Fact]
    public void Progress_made_in_the_mall_shows_as_a_share_of_its_elements()
    {
        OpenFirstShop();
        scene.Ui.OpenMapsPanel();

        var manager = GameManager.Instance!;
        // Rounded up, so the smallest progress already shows: 1 of 300 elements is 0.33 and reads
        // 1%.
        var expected = (int)MathF.Ceiling(100f * manager._TotalDoneElements[0] / manager._TotalMallElements[0]);
        Assert.True(expected > 0);
        Assert.Equal($"{expected}%  COMPLETE", scene.Ui.MapCompletionTexts[0].Value);
        Assert.Equal(expected / 100f, scene.Ui.MapCompletionFills[0].FillAmount, 0.01f);
    }

    [Fact]
    public void Selecting_the_other_mall_restarts_in_it_and_selecting_back_restores_the_first_as_it_was()
    {
        OpenFirstShop();
        var shop = Mall.Instance!._MallShops[0];
        // A price of zero or less marks a rack that is already paid for and can take goods.
        var rack = shop._DisplayRacks.First(r => r._UnlockPrice <= 0);
        rack.AddItems(3, rack.Transform.Position);
        shop._CashCounters[0].AddCashToCounter(90, 3);
        // Lets the goods and cash settle before the snapshot, or the comparison could catch them
        // midway.
        scene.World.RunFor(1f);
        var before = State();

        scene.Ui.MapSelected(1);
        // The restart needs a few frames before the new mall can be read.
        scene.World.RunFrames(3);
        Assert.Equal(1, GameManager.Instance!.MapIndex);
        Assert.Equal(1, scene.World.Preferences.GetInt(PreferenceKeys.SelectedMapIndex));
        // The first shop's name must be gone, which shows that another mall was loaded and not
        // just the index changed.
        Assert.DoesNotContain(Mall.Instance!._MallShops, s => s.Name == before.FirstShop);
        Assert.Equal([UIManager.GoToText, UIManager.YouAreHereText], scene.Ui.MapGoToButtonTexts.Select(t => t.Value));

        scene.Ui.MapSelected(0);
        scene.World.RunFrames(3);
        Assert.Equal(0, GameManager.Instance!.MapIndex);
        Assert.Equal(before, State());
    }

    /// <summary>
    /// Pays in the order shop, counter, rack and waits a second after each for it to open. The 5000
    /// added first has to cover all three prices.
    /// </summary>
    private void OpenFirstShop()
    {
        GameManager.Instance!.AddCash(5000);
        var shop = Mall.Instance!._MallShops[0];
        shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
        scene.World.RunFor(1f);
        shop._CashCounters[0].SpendCashOnCashCounterUnlock(shop._CashCounters[0]._UnlockPrice);
        scene.World.RunFor(1f);
        var rack = shop._DisplayRacks[0];
        rack.SpendCashOnRacks(rack._UnlockPrice);
        scene.World.RunFor(1f);
    }

    /// <summary>
    /// Reads through the singletons, so it describes whichever mall is running at the time of the
    /// call.
    /// </summary>
    private static MallState State()
    {
        var shop = Mall.Instance!._MallShops[0];
        return new MallState(
            shop.Name,
            shop._PriceToUnlockShop,
            shop._CashCounters[0]._UnlockPrice,
            shop._CashCounters[0]._CashOnCounter,
            string.Join(",", shop._DisplayRacks.Select(r => $"{r._UnlockPrice}:{r._UsedCapacity}")),
            GameManager.Instance!.TotalCash);
    }

    /// <summary>
    /// Records compare by value, so two snapshots are equal when all fields match. The racks are
    /// joined into one string because a list would compare by reference.
    /// </summary>
    private sealed record MallState(string FirstShop, int ShopPrice, int CounterPrice, int CounterCash, string Racks, int Wallet);
}
