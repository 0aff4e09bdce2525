/*
 * Checks how the starting cash pile is paid out and remembered. Each SubtractCash call takes one
 * bill and moves its share of the remaining money to the wallet, and the pile keeps the money and
 * bill count left in preferences. A restart is imitated by copying those two values into a fresh
 * scene before its pile is built.
 */
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Tests.Floor;

public sealed class CashPileUpTests
{
    [Fact]
    public void The_starting_pile_pays_bill_by_bill_and_a_restart_keeps_what_is_left()
    {
        (int StartCash, int Remaining) saved;
        using (var first = new FloorScene())
        {
            var pile = AddPile(first, bills: 3, startCash: 1000);

            pile.SubtractCash();

            // 1000 over 3 bills pays 333 in whole dollars, leaving 667 for the other 2.
            Assert.Equal(333, first.Manager.TotalCash);
            Assert.Equal(2, pile.BillsLeft);
            saved = (first.World.Preferences.GetInt(PreferenceKeys.StartCash), first.World.Preferences.GetInt(PreferenceKeys.RemainingChilds));
        }
        Assert.Equal((667, 2), saved);

        using var restarted = new FloorScene(wallet: 333);
        // Both values must be in place before AddPile, since the pile picks them up as it starts.
        restarted.World.Preferences.SetInt(PreferenceKeys.StartCash, saved.StartCash);
        restarted.World.Preferences.SetInt(PreferenceKeys.RemainingChilds, saved.Remaining);
        var again = AddPile(restarted, bills: 3, startCash: 1000);

        Assert.Equal(2, again.BillsLeft);
        again.SubtractCash();
        again.SubtractCash();
        // The two bills left pay the whole 667, so 333 + 667 = 1000 and rounding loses nothing.
        Assert.Equal(1000, restarted.Manager.TotalCash);

        // A call on the emptied pile adds no money, and the pile is off after the next step.
        again.SubtractCash();
        restarted.World.Step();
        Assert.False(again.GameObject.ActiveSelf);
        Assert.Equal(1000, restarted.Manager.TotalCash);
    }

    [Fact]
    public void A_pile_collected_before_is_not_offered_again()
    {
        using var scene = new FloorScene();
        // Stored zeros mark a pile already emptied, unlike missing keys, which let the first
        // test's pile start full.
        scene.World.Preferences.SetInt(PreferenceKeys.StartCash, 0);
        scene.World.Preferences.SetInt(PreferenceKeys.RemainingChilds, 0);
        var arrow = scene.World.Build(() => new GameObject("Arrow"));

        var pile = AddPile(scene, bills: 3, startCash: 1000, arrow);

        Assert.Equal(0, pile.BillsLeft);
        Assert.True(pile.IsDestroyed);
        Assert.False(arrow.ActiveSelf);
    }

    private static CashPileUp AddPile(FloorScene scene, int bills, int startCash, GameObject? arrow = null)
    {
        var pile = scene.World.Build(() =>
        {
            var root = new GameObject("StartPile");
            var holder = new GameObject("Bills", root.Transform);
            for (var i = 0; i < bills; i++)
            {
                _ = new GameObject("Bill" + i, holder.Transform);
            }
            var component = root.AddComponent<CashPileUp>();
            component._CashHolder = holder.Transform;
            component.StartCashAmount = startCash;
            component.CashArrow = arrow;
            return component;
        });
        // The step lets the new pile start, so callers get it with its saved state applied.
        scene.World.Step();
        return pile;
    }
}
