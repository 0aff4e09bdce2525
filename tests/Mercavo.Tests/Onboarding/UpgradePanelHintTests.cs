/*
 * Checks where finger images appear in the upgrade panel for a given tutorial step and wallet, and
 * which tab is in front. StartAt comes first and brings a game with an open first shop to the
 * step; Populate then opens and fills the panel, and Fingers collects the hint images below a
 * transform. Filling the panel is what places the hints, so changes to money, levels or tabs are
 * made before Populate.
 */
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Ui;

namespace Mercavo.Tests.Onboarding;

/// <summary>The tutorial's finger hints in the upgrade panel of the first shop, and the tab it opens on.</summary>
public sealed class UpgradePanelHintTests : IDisposable
{
    private readonly TutorialGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, because the instance exists only once StartAt has started a game.
    /// </summary>
    private static UIManager Ui => UIManager.Instance!;

    [Theory]
    [InlineData(9, 1_000_000, "CASHIER 1")]
    [InlineData(10, 1_000_000, "WORKER")]
    [InlineData(9, 0, null)]
    [InlineData(12, 1_000_000, null)]
    public void The_clickable_hire_buttons_the_step_asks_for_carry_a_finger_once_the_wallet_holds_the_price(int step, int wallet, string? hinted)
    {
        // A null hint in the data means no row may carry a finger: step 9 with an empty wallet,
        // and step 12, which does not point at staff.
        StartAt(step, wallet);

        Populate();

        var rows = Ui.StaffUpgradeContentParent!.Transform.Children.Select(r => r.GameObject.GetComponent<UnlockEntity>()).OfType<UnlockEntity>().ToList();
        // Assert.All passes on an empty list, so this keeps a panel without rows from counting as
        // success.
        Assert.NotEmpty(rows);
        // Compares both ways: a matching row with a clickable button must have a finger, and any
        // other row must have none.
        Assert.All(rows, row => Assert.Equal(
            hinted is not null && row.Title!.Value.StartsWith(hinted, StringComparison.Ordinal) && row.UnlockBtn!.Interactable,
            Fingers(row.UnlockBtn!.Transform).Any()));
    }

    [Fact]
    public void Before_the_player_upgrade_step_the_panel_opens_on_the_staff_tab()
    {
        StartAt(10, 0);
        // Brings the player tab to the front first, so that Populate has to switch back to the
        // staff tab.
        Ui.PlayerUpgradeBarClicked();

        Populate();

        Assert.True(Ui.StaffUpgradeContentParent!.GameObject.ActiveSelf);
        Assert.False(Ui.PlayerUpgradeContentParent!.GameObject.ActiveSelf);
        Assert.False(Ui.PlayerBarImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_the_player_upgrade_step_fingers_point_at_the_speed_button_and_the_player_tab_until_the_tab_is_opened()
    {
        StartAt(12, 1_000_000);
        Assert.False(Ui.PlayerUpgradeContentParent!.GameObject.ActiveSelf);

        Populate();

        var content = Ui.PlayerUpgradeContentParent.Transform;
        var speedFinger = Assert.Single(Fingers(content));
        // The finger hangs on the content itself and not on the button, so its place over the
        // button has to be checked by screen position.
        Assert.Same(content, speedFinger.Transform.Parent);
        var speedButton = content.GetChild(0).GameObject.GetComponent<UpgradeEntity>()!.UpgradeBtn1!.GetComponent<RectTransform>()!.GetScreenRect();
        // Takes the middle of the finger's top edge as the fingertip: the centre's X with the
        // rectangle's own Y.
        Assert.True(speedButton.Contains(speedFinger.GetScreenRect().Center with { Y = speedFinger.GetScreenRect().Y }), "the fingertip is not on the speed button");
        var tabFinger = game.Tutorial!.PlayerTabFinger;
        Assert.NotNull(tabFinger);
        Assert.Same(Ui.PlayerBarImage!.Transform.Parent, tabFinger.Transform.Parent);

        Populate();
        // Filling the panel again must reuse the tab finger and not stack a second one.
        Assert.Same(tabFinger, game.Tutorial.PlayerTabFinger);
        Ui.PlayerBarImage.GetComponent<Button>()!.Click();
        game.World.RunFrames(1);

        Assert.True(tabFinger.IsDestroyed);
        Assert.Null(game.Tutorial.PlayerTabFinger);
        // Opening the tab removes the tab finger only; the one on the speed button stays until the
        // level is bought.
        Assert.Single(Fingers(content));
    }

    [Fact]
    public void A_bought_speed_level_takes_the_speed_finger_away()
    {
        StartAt(12, 1_000_000);
        // Nothing is bought through the panel here, so the saved level and the live player are
        // both set by hand to agree.
        game.Prefs.SetInt(PreferenceKeys.PlayerSpeedLevel, 2);
        Player.Instance!.SetPlayerProperties(2, 1);

        Populate();

        Assert.Empty(Fingers(Ui.PlayerUpgradeContentParent!.Transform));
    }

    private void StartAt(int step, int wallet)
    {
        game.Start(prefs =>
        {
            prefs.SetInt(PreferenceKeys.TutorialIndex, step);
            // Marks the three focus shots as seen, so no camera shot interrupts the test.
            foreach (var flag in new[] { PreferenceKeys.IsCashierUnlockAreaFocused, PreferenceKeys.IsWorkerUnlockAreaFocused, PreferenceKeys.Is2ndShopFocused })
            {
                prefs.SetInt(flag, 1);
            }
        });
        game.OpenFirstShop();
        // Set after the shop is opened, because opening it can change the balance and the tests
        // need this exact amount.
        GameManager.Instance!.TotalCash = wallet;
        game.World.RunFor(0.5f);
        // Stops early if opening the shop or the wait has moved the tutorial to another step.
        Assert.Equal(step, game.Tutorial!.stepIndex);
    }

    private void Populate()
    {
        Ui.ShopUpgradesPanel!.SetActive(true);
        Mall.Instance!._MallShops[0].GetComponentInChildren<UpgradesCounter>(includeInactive: true)!.PopulateUpgradePanel();
        game.World.RunFrames(2);
    }

    /// <summary>
    /// Recognises a finger by its sprite name and includes inactive objects, so a hidden finger
    /// still counts as present.
    /// </summary>
    private static IEnumerable<RectTransform> Fingers(Transform under) =>
        under.GameObject.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Sprite == "finger").Select(i => i.Rect!);
}
