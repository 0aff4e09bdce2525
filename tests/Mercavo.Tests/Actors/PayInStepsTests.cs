/*
 * Pins down the sequence of amounts PayInSteps.Next returns while a price is paid off. The caller
 * owns the pace values m and a, both starting at 1, and passes them by reference with what
 * remains, the wallet and the total.
 */
using Mercavo.Actors;

namespace Mercavo.Tests.Actors;

public sealed class PayInStepsTests
{
    [Fact]
    public void A_total_of_1000_is_paid_in_22_growing_steps()
    {
        var steps = PayUntilOpen(total: 1000, wallet: 10000);

        // The rise between steps grows by one each time until 54, then stays at 2. The last step
        // is cut to the 64 still owed.
        int[] expected = [0, 2, 5, 9, 14, 20, 27, 35, 44, 54, 56, 58, 60, 62, 64, 66, 68, 70, 72, 74, 76, 64];
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void A_total_of_100_is_paid_in_11_steps()
    {
        var steps = PayUntilOpen(total: 100, wallet: 10000);

        Assert.Equal([0, 2, 5, 7, 9, 11, 13, 15, 17, 19, 2], steps);
    }

    [Fact]
    public void A_total_of_50000_takes_66_steps()
    {
        // Here the rise never levels off: step n, from 0, pays n(n + 3) / 2, and 66 such steps
        // reach 50050.
        Assert.Equal(66, PayUntilOpen(total: 50000, wallet: int.MaxValue).Count);
    }

    [Fact]
    public void A_small_wallet_pays_what_it_holds_and_keeps_the_pace()
    {
        int m = 1, a = 1;
        PayInSteps.Next(ref m, ref a, 100, 3, 100);
        PayInSteps.Next(ref m, ref a, 100, 3, 100);
        var (mBefore, aBefore) = (m, a);

        // The next step would be 5, but the wallet holds 3.
        var paid = PayInSteps.Next(ref m, ref a, 98, 3, 100);

        Assert.Equal(3, paid);
        Assert.Equal((mBefore, aBefore), (m, a));
        Assert.Equal(0, PayInSteps.Next(ref m, ref a, 95, 0, 100));
    }

    [Fact]
    public void Nothing_is_paid_into_an_open_element()
    {
        int m = 30, a = 4;
        Assert.Equal(0, PayInSteps.Next(ref m, ref a, 0, 5000, 1000));
        Assert.Equal((30, 4), (m, a));
    }

    private static List<int> PayUntilOpen(int total, int wallet)
    {
        int m = 1, a = 1, remaining = total;
        var steps = new List<int>();
        // The first step pays 0, so a zero payment cannot end the loop; the step limit does if
        // payment stalls.
        while (remaining > 0 && steps.Count < 1000)
        {
            var paid = PayInSteps.Next(ref m, ref a, remaining, wallet, total);
            steps.Add(paid);
            remaining -= paid;
            wallet -= paid;
        }

        return steps;
    }
}
