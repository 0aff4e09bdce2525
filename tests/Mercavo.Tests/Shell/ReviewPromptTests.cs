/*
 * Checks when the review prompt opens and what its buttons leave behind. The tests that need a
 * mall build a GameScene with the start-up screens, where opened shops bring
 * showAfterShopsUnlocked down; those about stars use a ShellScene without the splash and open the
 * prompt directly. Game tests reach the component through the static m_instance, which they read
 * after the scene is built.
 */
using System.Text.Json.Nodes;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;
using Mercavo.Shell;
using Mercavo.Tests.Level;
using Mercavo.Tests.Worlds;

namespace Mercavo.Tests.Shell;

public sealed class ReviewPromptTests : IDisposable
{
    private readonly List<string> moments = [];

    public ReviewPromptTests()
    {
        // The event is static and outlives the test instance, so Dispose has to take the handler
        // off again or later tests would keep feeding this list.
        GameEvents.MomentHappened += moments.Add;
    }

    /// <summary>
    /// This creates a second delegate, yet removal works because delegates with the same target and
    /// method compare equal.
    /// </summary>
    public void Dispose() => GameEvents.MomentHappened -= moments.Add;

    [Fact]
    public void Five_shops_open_at_load_count_down_to_minus_two_and_the_prompt_comes_only_after_later()
    {
        using var content = new ContentDirectory();
        // A shop priced at 0 counts as open as soon as the mall loads.
        content.Edit("malls/mall0.default.json", OpenEveryShop);
        using var game = new GameScene(contentDirectory: content.Path, startUpScreens: true);
        var review = InternetCheckAndReviewPop.m_instance!;

        game.World.RunFor(25);

        // The shipped count is 3, so five open shops give 3 - 5 = -2. The count has passed zero on
        // the way, and still no prompt is up.
        Assert.Equal(-2, review.showAfterShopsUnlocked);
        Assert.False(review.IsReviewPromptShown);

        review.ShowReviewPopUp();
        game.Click(review.reviewPanel!, WidgetNames.LaterButton);
        Assert.False(review.IsReviewPromptShown);
        // Later also stores IsReviewed as 1, and the check below shows that this stored value does
        // not keep the prompt from coming back.
        Assert.Equal(1, game.World.Preferences.GetInt(PreferenceKeys.IsReviewed));

        review.ChecReviewPopUP();
        Assert.True(review.IsReviewPromptShown);
    }

    [Fact]
    public void The_unlock_that_brings_the_count_down_to_zero_shows_the_prompt()
    {
        using var content = new ContentDirectory();
        // With a count of 1, a single unlock lands exactly on zero.
        content.Edit("shell.json", n => n["showAfterShopsUnlocked"] = 1);
        using var game = new GameScene(contentDirectory: content.Path, startUpScreens: true);
        var review = InternetCheckAndReviewPop.m_instance!;
        var shop = Mall.Instance!._MallShops[0];
        GameManager.Instance!.AddCash(shop._PriceToUnlockShop);

        // The remaining price falls with each payment, which is what ends the loop. Math.Min keeps
        // the last payment from exceeding the rest: a price of 600 would be paid as 250, 250 and
        // 100.
        while (shop._PriceToUnlockShop > 0)
        {
            shop.SpendCashOnShopUnlock(Math.Min(250, shop._PriceToUnlockShop));
            game.World.RunFrames(3);
        }
        game.World.RunFor(2);

        Assert.Equal(0, review.showAfterShopsUnlocked);
        Assert.True(review.IsReviewPromptShown);
        Assert.Contains("panel.review", moments);
    }

    [Fact]
    public void A_reload_keeps_the_shell_and_counts_the_open_shops_down_again()
    {
        using var content = new ContentDirectory();
        content.Edit("malls/mall0.default.json", mall => mall["AllShops"]![0]!["PriceToUnlockShop"] = 0);
        using var game = new GameScene(contentDirectory: content.Path, startUpScreens: true);
        var review = InternetCheckAndReviewPop.m_instance!;
        // One free shop opens at load: 3 - 1 = 2.
        Assert.Equal(2, review.showAfterShopsUnlocked);

        game.World.ReloadScene();
        game.World.RunFrames(3);

        Assert.Same(review, InternetCheckAndReviewPop.m_instance);
        // The component survives the reload, but its count starts from 3 again before the free
        // shop is counted; carrying on from 2 would give 1.
        Assert.Equal(2, review.showAfterShopsUnlocked);
        // Inactive objects are included so that a switched-off duplicate would be found too.
        Assert.Single(game.World.FindObjectsOfType<InternetCheckAndReviewPop>(includeInactive: true));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Submitted_stars_are_stored_and_only_more_than_three_open_the_feedback_page(int stars, bool opensFeedback)
    {
        using var scene = new ShellScene(splash: false);
        var review = scene.Watcher;
        review.ShowReviewPopUp();
        var panel = review.reviewPanel!;

        scene.Click(panel, $"Star{stars}");
        scene.Click(panel, WidgetNames.SubmitButton);
        scene.World.RunFor(3);

        // The stored flag is 1 for any submitted rating. What separates the cases is the pair
        // below: 4 stars set isReviewed and open the page, 3 stars set isLaterPressed and open
        // nothing.
        Assert.Equal(1, scene.World.Preferences.GetInt(PreferenceKeys.IsReviewed));
        Assert.False(review.IsReviewPromptShown);
        Assert.Equal(opensFeedback, review.isReviewed);
        Assert.Equal(!opensFeedback, review.isLaterPressed);
        Assert.Equal(opensFeedback ? ["https://mercavo.example/feedback"] : [], scene.Opener.Opened);
        // Filled stars are recognised by their sprite, so a click on the third star must fill the
        // first two as well.
        Assert.Equal(stars, review.stars.Count(s => s.Sprite == review.FillStar));
    }

    [Fact]
    public void A_player_who_pressed_later_can_still_rate_when_the_prompt_comes_back()
    {
        using var scene = new ShellScene(splash: false);
        var review = scene.Watcher;
        review.ShowReviewPopUp();
        scene.Click(review.reviewPanel!, WidgetNames.LaterButton);
        review.ChecReviewPopUP();
        Assert.True(review.IsReviewPromptShown);
        // The prompt comes back with no star filled, so the rating starts over.
        Assert.DoesNotContain(review.stars, s => s.Sprite == review.FillStar);

        scene.Click(review.reviewPanel!, "Star5");
        scene.Click(review.reviewPanel!, WidgetNames.SubmitButton);
        scene.World.RunFor(3);

        Assert.True(review.isReviewed);
        Assert.Single(scene.Opener.Opened);
    }

    [Fact]
    public void Submit_waits_for_a_star_and_escape_answers_later()
    {
        using var game = new GameScene(contentDirectory: ContentDirectory.Shipped, startUpScreens: true);
        var review = InternetCheckAndReviewPop.m_instance!;
        review.ShowReviewPopUp();
        var submit = review.reviewPanel!.GetComponentsInChildren<Button>().Single(b => b.Name == WidgetNames.SubmitButton);
        // No star has been picked yet, so the button cannot be used.
        Assert.False(submit.IsInteractable);

        // Escape is held for one frame and released in the next, so it counts as one key press.
        game.Input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { Key.Escape } };
        game.World.Step();
        game.Input.State = InputSnapshot.None;
        game.World.Step();

        Assert.False(review.IsReviewPromptShown);
        Assert.True(review.isLaterPressed);
        // Closing the prompt with Escape must also leave no time stop behind, or the game would
        // stay frozen.
        Assert.False(game.World.TimeStops.IsStopped);
    }

    private static void OpenEveryShop(JsonNode mall)
    {
        foreach (var shop in mall["AllShops"]!.AsArray())
        {
            shop!["PriceToUnlockShop"] = 0;
        }
    }
}
