/*
 * Plays simulated games through a TutorialGame and checks how the onboarding steps advance, point,
 * take over the camera and finish. A test usually seeds the saved step in the Start callback, sets
 * an input snapshot or runs the world for frames or seconds, then reads the tutorial, the mall and
 * the preferences. Quit followed by Start acts as a restart, and the preferences survive it, so a
 * second Start without a callback continues from the saved step. Waits are simulated time, chosen
 * to fall inside or just past a focus shot.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;

namespace Mercavo.Tests.Onboarding;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no game or preference leaks
    /// from one test into the next.
    /// </summary>
    private readonly TutorialGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_game_starts_at_step_one_pointing_at_the_starting_pile_and_the_first_press_moves_on()
    {
        game.Start();
        var tutorial = game.Tutorial!;
        Assert.Equal(1, tutorial.stepIndex);
        Assert.Equal(0, tutorial.ArrowIndex);
        Assert.True(tutorial.TutorialSteps[1]!.ActiveSelf);

        // One held walking key is enough to finish step one; the frames must run afterwards for
        // the tutorial to see it.
        game.Input.State = game.Input.State with { KeysHeld = new HashSet<Key> { Key.W } };
        game.World.RunFrames(2);

        Assert.Equal(2, tutorial.stepIndex);
        // The step is written to the preferences as soon as it changes, which is what lets a
        // restart continue from it.
        Assert.Equal(2, game.Prefs.GetInt(PreferenceKeys.TutorialIndex));
        Assert.False(tutorial.TutorialSteps[1]!.ActiveSelf);
        Assert.True(tutorial.TutorialSteps[2]!.ActiveSelf);
    }

    [Fact]
    public void Step_one_waits_for_a_walk_not_for_a_press_on_a_panel_a_stray_key_or_a_key_while_time_stands_still()
    {
        game.Start();
        var tutorial = game.Tutorial!;
        // Single throws unless exactly one button has this name, so a renamed or duplicated button
        // fails here and not as a misleading step count.
        var maps = game.World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == WidgetNames.MapsButton);
        var onMaps = maps.GetComponent<RectTransform>()!.GetScreenRect().Center;

        Press(onMaps);
        Assert.Equal(1, tutorial.stepIndex);
        game.Input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { Key.Escape } };
        game.World.RunFrames(2);
        game.Input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { Key.F3 } };
        game.World.RunFrames(2);
        // The stop is held under a key, and the later Release must name the same key or time stays
        // frozen for the rest of the test.
        game.World.TimeStops.Stop("test");
        game.Input.State = InputSnapshot.None with { KeysHeld = new HashSet<Key> { Key.W } };
        game.World.RunFrames(2);
        // One check covers three inputs that must not count: Escape, F3, and W while time is
        // stopped.
        Assert.Equal(1, tutorial.stepIndex);

        game.World.TimeStops.Release("test");
        // The W key is let go before the final press; otherwise the key itself could finish the
        // step once time runs again.
        game.Input.State = InputSnapshot.None;
        game.World.RunFrames(2);
        // Screen Y grows downwards, so this point lies 200 from the left edge and 200 above the
        // bottom, where the press must count as a walk.
        Press(new System.Numerics.Vector2(200, game.World.Screen.Height - 200));
        Assert.Equal(2, tutorial.stepIndex);
    }

    /// <summary>
    /// Simulates a click as three frames: pointer over the point, held, released. Each state needs
    /// its own frame, since setting them in a row would leave only the last one to be seen. It
    /// starts from InputSnapshot.None, which also drops any held keys.
    /// </summary>
    private void Press(System.Numerics.Vector2 at)
    {
        game.Input.State = InputSnapshot.None with { PointerPosition = at };
        game.World.RunFrames(1);
        game.Input.State = game.Input.State with { PointerHeld = true };
        game.World.RunFrames(1);
        game.Input.State = game.Input.State with { PointerHeld = false };
        game.World.RunFrames(1);
    }

    [Fact]
    public void Until_the_tutorial_reaches_them_the_later_shops_show_no_price_to_pay_into()
    {
        game.Start();
        var shops = Mall.Instance!._MallShops;

        // At step one even the first shop hides its unlock area.
        Assert.False(shops[0].UnlockArea!.ActiveSelf);
        game.Input.State = game.Input.State with { KeysHeld = new HashSet<Key> { Key.W } };
        game.Quit();
        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, 3));

        Assert.True(Mall.Instance!._MallShops[0].UnlockArea!.ActiveSelf);
        // At step 3 the first shop may be paid for, while indexes 1 to 4 must stay hidden; shops
        // after those are not checked.
        Assert.All(Mall.Instance._MallShops.Skip(1).Take(4), shop => Assert.False(shop.UnlockArea!.ActiveSelf));
    }

    [Fact]
    public void A_restart_during_a_focus_shot_plays_the_shot_again_from_its_start()
    {
        // Passed to the first Start only. The second Start gets no callback, so it has to find
        // step 9 in the saved preferences.
        void AtStepNine(Preferences prefs) => prefs.SetInt(PreferenceKeys.TutorialIndex, 9);

        game.Start(AtStepNine);
        game.World.RunFor(1.5f);
        var joystick = game.Tutorial!.joystick!;
        // A hidden joystick together with a camera focus target shows that the shot is still
        // running at 1.5 seconds.
        Assert.False(joystick.GameObject.ActiveSelf);
        Assert.True(game.Tutorial._CamFollow!.IsFocusTarget);
        game.Quit();

        game.Start();
        // The flag is stored when the shot ends, not when it begins, so quitting halfway leaves it
        // at 0 and the shot is due again.
        Assert.Equal(0, game.Prefs.GetInt(PreferenceKeys.IsCashierUnlockAreaFocused));
        // Tells a replay from a resume: a shot resumed at 1.5 s would be at 4.0 s by now and over,
        // while one played from its start is still running at 2.5 s and ends before 3.5 s.
        game.World.RunFor(2.5f);
        Assert.False(game.Tutorial!.joystick!.GameObject.ActiveSelf);
        game.World.RunFor(1f);

        Assert.Equal(1, game.Prefs.GetInt(PreferenceKeys.IsCashierUnlockAreaFocused));
        Assert.True(game.Tutorial!.joystick!.GameObject.ActiveSelf);
        Assert.False(game.Tutorial._CamFollow!.IsFocusTarget);
    }

    [Fact]
    public void After_a_focus_shot_the_camera_comes_back_to_the_player_in_the_middle_of_the_screen()
    {
        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, 9));
        var camera = GameManager.mainCam!;
        var player = Mercavo.Actors.Player.Instance!.Transform;
        game.World.RunFor(3.5f);
        Assert.Equal(1, game.Prefs.GetInt(PreferenceKeys.IsCashierUnlockAreaFocused));
        // The flag is already set at 3.5 s, but the camera still has to travel back, so the
        // position is checked only after five more seconds.
        game.World.RunFor(5f);

        var after = camera.WorldToViewportPoint(player.Position);
        // Viewport coordinates run from 0 to 1, so 0.5 is the middle. The float third argument is
        // a tolerance, here two percent of the screen.
        Assert.Equal(0.5f, after.X, 0.02f);
        Assert.Equal(0.5f, after.Y, 0.02f);
    }

    [Fact]
    public void During_a_focus_shot_the_keys_do_not_move_the_player()
    {
        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, 9));
        // Half a second in, the shot is running; the position is taken now so that only movement
        // during the shot is compared.
        game.World.RunFor(0.5f);
        var player = Mercavo.Actors.Player.Instance!.Transform;
        var before = player.Position;

        game.Input.State = game.Input.State with { KeysHeld = new HashSet<Key> { Key.D } };
        game.World.RunFor(1f);

        // The integer third argument means decimal places, so X and Z must match to three
        // decimals. Height is not compared.
        Assert.Equal(before.X, player.Position.X, 3);
        Assert.Equal(before.Z, player.Position.Z, 3);
    }

    [Fact]
    public void The_arrow_over_the_second_shop_stays_after_its_focus_shot_as_the_only_world_arrow()
    {
        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, 11));
        game.World.RunFor(4f);

        var tutorial = game.Tutorial!;
        Assert.Equal(1, game.Prefs.GetInt(PreferenceKeys.Is2ndShopFocused));
        // Index -1 means no arrow is selected through ArrowIndex, yet arrow 9 is still up, so its
        // visibility cannot be derived from the index alone.
        Assert.Equal(-1, tutorial.ArrowIndex);
        Assert.True(tutorial.ArrowTransforms[9]!.GameObject.ActiveInHierarchy);
        // Pairs each arrow with its position and keeps the active ones; the list must be exactly
        // 9, so a leftover arrow from another step fails too.
        Assert.Equal([9], tutorial.ArrowTransforms.Select((a, i) => (a, i)).Where(x => x.a!.GameObject.ActiveSelf).Select(x => x.i));
    }

    [Fact]
    public void During_a_focus_shot_that_leaves_the_player_near_the_top_the_instruction_stands_at_the_bottom()
    {
        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, 11));
        game.World.RunFor(1.5f);
        Assert.True(game.Tutorial!._CamFollow!.IsFocusTarget);
        var banner = game.Tutorial.TutorialSteps[11]!.GetComponent<RectTransform>()!;
        var height = game.World.Screen.Height;
        // Y counts down from the top edge, so a value below half the height means the upper half.
        Assert.True(banner.GetScreenRect().Y < height / 2, "with no target up there the instruction starts at the top");

        // The camera looks at the second shop while the player stands where the top of the screen shows.
        var camera = GameManager.mainCam!;
        var player = Mercavo.Actors.Player.Instance!.Transform;
        // Two points on the same line of sight, at depths 5 and 50, through a spot 20 percent down
        // from the top of the view.
        var near = camera.ViewportToWorldPoint(new System.Numerics.Vector3(0.5f, 0.2f, 5f));
        var far = camera.ViewportToWorldPoint(new System.Numerics.Vector3(0.5f, 0.2f, 50f));
        // Finds how far along that line the player's height is reached. With near.Y 10, far.Y -30
        // and player height 0 it gives (0 - 10) / (-30 - 10) = 0.25, a quarter of the way. The
        // line must not be level, or the divisor is zero.
        var onFloor = (player.Position.Y - near.Y) / (far.Y - near.Y);
        player.Position = System.Numerics.Vector3.Lerp(near, far, onFloor);
        game.World.RunFrames(2);

        // Confirms the set-up before the real check; without it a misplaced player could make the
        // next assertion fail for the wrong reason.
        Assert.True(camera.WorldToViewportPoint(player.Position).Y < 0.3f, "the player does not stand near the top");
        Assert.True(banner.GetScreenRect().Y > height / 2, "the instruction covers the player near the top of the screen");
    }

    [Fact]
    public void At_the_bottom_the_instruction_rises_above_a_toast_while_it_shows_and_comes_back_down_after()
    {
        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, 9));
        // Four seconds take the game past the focus shot of step 9, so the shot no longer
        // influences where the banner stands.
        game.World.RunFor(4f);
        var banner = game.Tutorial!.TutorialSteps[9]!.GetComponent<RectTransform>()!;
        // The open upgrade panel is what sends the banner to the bottom, the place where it can
        // collide with a toast.
        Mercavo.Ui.UIManager.Instance!.ShopUpgradesPanel!.SetActive(true);
        game.World.RunFrames(2);
        var resting = banner.GetScreenRect();
        Assert.True(resting.Y > game.World.Screen.Height / 2, "with the upgrade panel open the instruction stands at the bottom");

        Mercavo.Ui.ToastNotice.Instance!.Show("Saved");
        // The rectangles are read only after two frames, since both the toast and the banner need
        // frames to take their new places.
        game.World.RunFrames(2);
        var toast = Mercavo.Ui.ToastNotice.Instance.Panel!.GetComponent<RectTransform>()!.GetScreenRect();
        var risen = banner.GetScreenRect();
        // Y plus height is the banner's lower edge, and it must end above the toast's upper edge.
        // The message prints both numbers on failure.
        Assert.True(risen.Y + risen.Height < toast.Y, $"the instruction (bottom {risen.Y + risen.Height}) lies over the toast (top {toast.Y})");

        // Waits half a second longer than the toast's short display time, so it has gone and the
        // banner has had time to return to its resting place.
        game.World.RunFor(Mercavo.Ui.ToastNotice.ShortSeconds + 0.5f);
        Assert.Equal(resting.Y, banner.GetScreenRect().Y, 1);
    }

    [Fact]
    public void A_saved_player_upgrade_skips_the_wait_of_step_eleven()
    {
        game.Start(prefs =>
        {
            prefs.SetInt(PreferenceKeys.TutorialIndex, 11);
            // Marks the shop's focus shot as already seen, so the one second below is not spent on
            // the camera.
            prefs.SetInt(PreferenceKeys.Is2ndShopFocused, 1);
            prefs.SetInt(PreferenceKeys.PlayerSpeedLevel, 2);
        });
        game.World.RunFor(1f);

        // Straight on to the second shop: the upgrade is owned, so the arrow points at the shop to open.
        Assert.Equal(12, game.Tutorial!.stepIndex);
        Assert.Equal(9, game.Tutorial.ArrowIndex);
        // The step index is 12 while the banner at index 11 is showing, so the banner must not be
        // looked up by the step index here.
        Assert.True(game.Tutorial.TutorialSteps[11]!.ActiveSelf);
    }

    [Theory]
    [InlineData(13, 2, 0f)]
    [InlineData(14, 3, 1f)]
    [InlineData(15, 4, 1f)]
    public void Steps_fourteen_and_fifteen_show_their_shop_without_first_making_it_transparent(int step, int shop, float alpha)
    {
        // Alpha is read straight after Start, before the test runs any frames itself. Step 13
        // begins with shop 2 at alpha 0, while steps 14 and 15 must have shops 3 and 4 fully
        // visible from the beginning.
        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, step));

        var area = Mall.Instance!._MallShops[shop].UnlockArea!;
        Assert.True(area.ActiveSelf);
        Assert.Equal(alpha, area.GetComponent<CanvasGroup>()!.Alpha, 2);
    }

    [Fact]
    public void A_finished_tutorial_with_a_rack_still_hidden_keeps_revealing_and_then_removes_itself()
    {
        // The first game exists to save an opened shop; the second one then starts at the finished
        // step with racks still to buy.
        game.Start();
        game.OpenFirstShop();
        game.Quit();

        game.Start(prefs => prefs.SetInt(PreferenceKeys.TutorialIndex, Tutorial.FinishedStep));
        // Keeps the object itself, because Tutorial.Instance is null by the end and could not show
        // that this one was destroyed.
        var tutorial = game.Tutorial!;
        var racks = Mall.Instance!._MallShops[0]._DisplayRacks;
        // Racks appear one at a time: index 1 is on offer, and from index 2 on they are hidden
        // until their turn.
        Assert.True(racks[1].GameObject.ActiveSelf);
        Assert.All(racks.Skip(2), rack => Assert.False(rack.GameObject.ActiveSelf));

        GameManager.Instance!.AddCash(100000);
        // Buys in list order at the full price. The second of play after each purchase gives the
        // tutorial time to reveal more racks before the loop reaches them.
        foreach (var rack in racks.Skip(1))
        {
            rack.SpendCashOnRacks(rack._UnlockPrice);
            game.World.RunFor(1f);
            Assert.True(rack.GameObject.ActiveSelf);
        }
        game.World.RunFrames(2);

        Assert.True(tutorial.IsDestroyed);
        Assert.Null(Tutorial.Instance);
        Assert.All(racks, rack => Assert.True(rack.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_save_from_before_the_tutorial_with_the_first_shop_open_never_starts_it()
    {
        game.Start();
        game.OpenFirstShop();
        // Removing the key after the shop was opened imitates a save that has progress but no
        // tutorial step.
        game.Prefs.DeleteKey(PreferenceKeys.TutorialIndex);
        game.Quit();

        game.Start();

        Assert.Equal(Tutorial.FinishedStep, game.Prefs.GetInt(PreferenceKeys.TutorialIndex));
        // Accepts either outcome: a tutorial already gone counts as finished through the fallback,
        // and one still present must stand at the finished step.
        Assert.Equal(Tutorial.FinishedStep, game.Tutorial?.stepIndex ?? Tutorial.FinishedStep);
        // A price at or below zero means the shop is open; otherwise its unlock area must be
        // showing, so that no shop is left without a way to pay.
        Assert.All(Mall.Instance!._MallShops.Take(5), shop => Assert.True(shop._PriceToUnlockShop <= 0 || shop.UnlockArea!.ActiveSelf));
        Assert.True(Mall.Instance._MallShops[0]._DisplayRacks[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_bot_plays_a_rich_new_game_through_every_step_and_the_tutorial_removes_itself()
    {
        var steps = new List<string>();
        void Record(string moment)
        {
            if (moment.StartsWith("tutorial.step", StringComparison.Ordinal))
            {
                steps.Add(moment);
            }
        }
        // Subscribed before Start so that the announcement of step one is caught. The event is
        // static, so the finally block must remove the handler even when the run throws, or it
        // would go on recording during other tests.
        GameEvents.MomentHappened += Record;
        try
        {
            game.Start(prefs => prefs.SetInt(PreferenceKeys.TotalCash, 2_000_000), bot: true);
            // Runs in one-minute slices and stops once the tutorial has removed itself; forty
            // simulated minutes is the limit that keeps a stuck bot from looping forever.
            for (var minute = 0; minute < 40 && Tutorial.Instance is not null; minute++)
            {
                game.World.RunFor(60f);
            }
        }
        finally
        {
            GameEvents.MomentHappened -= Record;
        }

        Assert.Equal(Tutorial.FinishedStep, game.Prefs.GetInt(PreferenceKeys.TutorialIndex));
        Assert.Null(Tutorial.Instance);
        // A step may be announced repeatedly, since Distinct drops repeats, but the first
        // announcements must be step1 to step16 in order with none missing.
        Assert.Equal(Enumerable.Range(1, 16).Select(n => $"tutorial.step{n}"), steps.Distinct());
    }
}
