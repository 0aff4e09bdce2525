namespace Mercavo.Actors;

/// <summary>
/// The accelerating pay-in into a locked element: each step pays a little more than the one before, so small
/// prices are paid quickly and large ones still take only a second or two.
/// </summary>
public static class PayInSteps
{
    /// <summary>
    /// The amount of the next step toward a remaining price <paramref name="remaining"/> of a total
    /// <paramref name="total"/>, from a wallet of <paramref name="wallet"/>; advances the step counter
    /// <paramref name="multiplier"/> and its growth term <paramref name="addition"/>. 0 when nothing is to pay.
    /// </summary>
    public static int Next(ref int multiplier, ref int addition, int remaining, int wallet, int total)
    {
        if (remaining <= 0)
        {
            return 0;
        }

        if (remaining < multiplier - 1)
        {
            multiplier = remaining;
            return Math.Min(wallet, remaining);
        }

        if (wallet < multiplier - 1)
        {
            return wallet;
        }

        var amount = multiplier - 1;
        addition += GrowthPerStep(total);
        multiplier += total / 20 < multiplier ? 2 : addition;
        return amount;
    }

    /// <summary>One more unit of growth per started 50 000 of total price.</summary>
    private static int GrowthPerStep(int total)
    {
        var quotient = MathF.Ceiling(total / 50000f);
        return float.IsInfinity(quotient) ? int.MinValue : (int)quotient;
    }
}
