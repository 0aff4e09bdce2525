/*
 * Runs the shipped game and checks two overlays: the pop-ups that announce gathered cash and the
 * celebration that follows an unlock. Cash goes in through GameManager.AddCash and unlocks come
 * from a paid shop or from a raised game event; the tests then step frames and read the text,
 * boxes, colours and sizes of the interface objects. The two overlays depend on each other, since
 * pop-ups disappear and wait while a celebration is showing. A last test compares the published
 * goods pictures with the categories of the mall.
 */
using System.Globalization;
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Tests.Worlds;
using Mercavo.Ui;

namespace Mercavo.Tests.Ui;

/// <summary>
/// The feedback over the player's head, as interface objects of the game: "+$" pop-ups for the cash that
/// reaches the wallet and the celebration of an unlock.
/// </summary>
public sealed class FeedbackTests : IDisposable
{
    private readonly GameScene scene = new();

    public FeedbackTests()
    {
        // Positions are compared in pixels, so the window size is fixed, and one frame runs before
        // anything is measured.
        scene.World.Screen.Width = 1280;
        scene.World.Screen.Height = 720;
        scene.World.RunFrames(1);
    }

    public void Dispose() => scene.Dispose();

    private World World => scene.World;

    private CashPopups PopUps => World.FindObjectOfType<CashPopups>()!;

    private UnlockCelebration Celebration => World.FindObjectOfType<UnlockCelebration>()!;

    /// <summary>
    /// PopUps also holds hidden ones, so only those active in the hierarchy count as shown.
    /// </summary>
    private List<Text> Shown => [.. PopUps.PopUps.Where(p => p.GameObject.ActiveInHierarchy)];

    [Fact]
    public void The_bills_of_one_collection_rise_as_one_pop_up_over_the_head_and_fade_away()
    {
        var manager = GameManager.Instance!;
        manager.AddCash(5);
        World.RunFrames(3);
        // Paid three frames after the first 5, still inside the gathering time, so both come out
        // as one sum of 1,205 and nothing shows yet.
        manager.AddCash(1200);
        Assert.Empty(Shown);

        World.RunFor(CashPopups.GatherSeconds);

        var popUp = Assert.Single(Shown);
        Assert.Equal("+$1,205", popUp.Value);
        var head = HeadOnScreen();
        var box = popUp.Rect!.GetScreenRect();
        Assert.InRange(head.X, box.X, box.X + box.Width);
        // Screen y grows downward, so the lower edge of the box must have a y no greater than the
        // head's, with one pixel of slack.
        Assert.True(box.Y + box.Height <= head.Y + 1, $"the pop-up reaches down to {box.Y + box.Height}, below the head at {head.Y}");
        var risenFrom = box.Y;
        var alpha = popUp.Color.A;

        World.RunFor(0.5f);
        Assert.True(popUp.Rect.GetScreenRect().Y < risenFrom - 10, "the pop-up did not rise");
        Assert.True(popUp.Color.A < alpha, "the pop-up did not fade");

        World.RunFor(CashPopups.LifeSeconds);
        Assert.Empty(Shown);
    }

    [Fact]
    public void Pop_ups_run_on_real_time_over_a_stopped_game()
    {
        GameManager.Instance!.AddCash(40);
        // With the time scale at zero, game time stands still; gathering, showing and fading must
        // still advance over the frames below.
        World.Time.TimeScale = 0;

        World.RunFrames(30);
        Assert.Equal("+$40", Assert.Single(Shown).Value);
        World.RunFrames(80);
        Assert.Empty(Shown);
    }

    [Fact]
    public void A_steady_stream_of_cash_is_shown_in_full_and_no_pop_up_lies_over_another()
    {
        var manager = GameManager.Instance!;
        var shownTotal = 0;
        var before = new List<Text>();
        for (var frame = 0; frame < 400; frame++)
        {
            // Every third of the first 240 frames pays 10, which makes 80 payments and 800 in all.
            // The remaining 160 frames let the last pop-ups appear.
            if (frame < 240 && frame % 3 == 0)
            {
                manager.AddCash(10);
            }
            World.Step();
            var shown = Shown;
            var boxes = shown.Select(p => p.Rect!.GetScreenRect()).ToList();
            for (var i = 0; i < boxes.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a box with itself.
                for (var j = i + 1; j < boxes.Count; j++)
                {
                    Assert.False(Overlap(boxes[i], boxes[j]), $"two pop-ups over each other at frame {frame}");
                }
            }
            // Leaving out the pop-ups of the previous frame counts each amount once, on the frame
            // it appears. The sign and the thousands separators are stripped before parsing.
            shownTotal += shown.Except(before).Sum(p => int.Parse(p.Value.TrimStart('+', '$').Replace(",", ""), CultureInfo.InvariantCulture));
            before = shown;
        }

        Assert.Equal(800, shownTotal);
        Assert.Equal(0, PopUps.Gathered);
    }

    [Fact]
    public void An_unlock_bursts_confetti_up_and_down_and_pops_the_banner_in_while_the_cash_makes_way_and_waits()
    {
        var mall = Mall.Instance!;
        var shop = mall._MallShops[0];
        // Covers the price and also puts a pop-up on screen, which the celebration then has to
        // push aside.
        GameManager.Instance!.AddCash(shop._PriceToUnlockShop);
        shop.SpendCashOnShopUnlock(shop._PriceToUnlockShop);
        World.RunFor(CashPopups.GatherSeconds + 0.05f);
        Assert.Single(Shown);
        // Steps until the shop opens, with a cap of 600 frames so that a shop that stays shut
        // fails the test and does not hang it.
        for (var frame = 0; frame < 600 && !Celebration.IsShowing; frame++)
        {
            World.Step();
        }
        Assert.True(Celebration.IsShowing, "the paid shop did not open");
        Assert.Empty(Shown);
        // Paid during the celebration, so this amount must stay hidden until the banner is gone
        // and then appear in full.
        GameManager.Instance.AddCash(30);
        World.RunFrames(6);

        var banner = Celebration.Banner!;
        Assert.True(banner.GameObject.ActiveInHierarchy);
        Assert.Equal("UNLOCKED!", banner.Value);
        // The banner pops through its font size, so a later size that differs shows that it is
        // animated.
        var early = banner.FontSize;
        var pieces = Celebration.Confetti;
        Assert.All(pieces, p => Assert.True(p.GameObject.ActiveInHierarchy));
        // Anchored y grows upward, unlike the y of a screen rectangle, so a positive value means
        // the piece has risen.
        var risen = pieces.Select(p => p.Rect!.AnchoredPosition.Y).ToArray();
        Assert.All(risen, y => Assert.True(y > 0, "a piece of confetti flew downward"));
        Assert.Contains(pieces, p => MathF.Abs(p.Rect!.CanvasRotation) > 1f);

        World.RunFrames(24);
        Assert.NotEqual(early, banner.FontSize);
        Assert.Empty(Shown);

        World.RunFor(UnlockCelebration.Seconds);
        Assert.False(banner.GameObject.ActiveInHierarchy);
        // The pieces that had all risen must include some that ended below their zero height,
        // which is the fall.
        Assert.Contains(pieces, p => p.Rect!.AnchoredPosition.Y < 0);
        World.RunFor(CashPopups.GatherSeconds);
        Assert.Equal("+$30", Assert.Single(Shown).Value);
    }

    [Fact]
    public void In_a_low_window_the_pop_up_and_the_banner_stay_under_the_wallet_bar()
    {
        // Leaves little height above the player's head, so the overlays have to be kept clear of
        // the bar.
        World.Screen.Height = 200;
        World.RunFrames(2);
        var bar = World.RootObjects.Single(o => o.Name == "HUD").Transform.Find("TopBar")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();

        GameManager.Instance!.AddCash(75);
        // Without this the loop would also pass if no pop-up ever appeared.
        var rose = false;
        for (var frame = 0; frame < 80; frame++)
        {
            World.Step();
            foreach (var popUp in Shown)
            {
                rose = true;
                Assert.False(Overlap(popUp.Rect!.GetScreenRect(), bar), $"the pop-up lies over the wallet bar at frame {frame}");
            }
        }
        // Raising the event starts the celebration directly, without paying for anything.
        GameEvents.RaiseElementUnlocked("rack", "Shop0/Rack0");
        for (var frame = 0; frame < 60; frame++)
        {
            World.Step();
            Assert.False(Overlap(Celebration.Banner!.Rect!.GetScreenRect(), bar), $"the banner lies over the wallet bar at frame {frame}");
        }

        Assert.True(rose, "no pop-up rose");
        Assert.True(Celebration.Banner!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void With_reduced_motion_the_banner_shows_without_popping_and_no_confetti_flies()
    {
        // Set while the game is already running, so the celebration has to heed the setting
        // without a restart.
        World.Preferences.SetInt(PreferenceKeys.ReduceMotion, 1);

        GameEvents.RaiseElementUnlocked("rack", "Shop0/Rack0");
        World.RunFrames(2);
        var banner = Celebration.Banner!;
        var size = banner.FontSize;
        // By this time an animated banner would have changed its size; here it must be the same as
        // after two frames.
        World.RunFrames(20);

        Assert.True(banner.GameObject.ActiveInHierarchy);
        Assert.Equal(size, banner.FontSize);
        Assert.All(Celebration.Confetti, p => Assert.False(p.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_game_publishes_a_picture_of_every_good_it_sells_from_the_model_its_racks_show()
    {
        var pictures = World.Services.Get<GoodsPictures>()!;
        var mall = Mall.Instance!;

        var sold = mall._MallShops.SelectMany(s => s._DisplayRacks).Select(r => r._ItemType).Distinct().ToList();
        Assert.NotEmpty(sold);
        Assert.All(sold, type =>
        {
            // Fails on a missing picture and also on two pictures for the same type.
            var picture = Assert.Single(pictures.Goods, g => g.Type == type);
            var category = mall.GetItemCategoryFromItemType(type);
            Assert.Equal(category._icon, picture.Icon);
            Assert.Same(category._Mesh, picture.Model);
        });
    }

    private Vector2 HeadOnScreen()
    {
        // The player's position is raised by the head's height before projection; the depth is
        // dropped.
        var head = World.MainCamera!.WorldToScreenPoint(Player.Instance!.Transform.Position + new Vector3(0, PlayerHead.Height, 0));
        return new Vector2(head.X, head.Y);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: heights 0 to 10
    /// and 10 to 20 pass.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
