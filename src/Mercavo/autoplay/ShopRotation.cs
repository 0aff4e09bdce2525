using Mercavo.Core;

namespace Mercavo.Autoplay;

/// <summary>
/// The shop the bot works in and for how long: a shift lasts until the shop has nothing left to do or
/// <see cref="ShiftSeconds"/> have passed, and the next shift goes to the open shop with work that was
/// left longest ago, so every open shop gets its turn.
/// </summary>
internal sealed class ShopRotation
{
    public const float ShiftSeconds = 90f;

    /// <summary>How long, after the shift, the bot may still top up the racks before it leaves.</summary>
    public const float WrapUpSeconds = 30f;

    private readonly Dictionary<Shop, float> leftAt = [];
    private float shiftStart;

    public Shop? Current { get; private set; }

    public bool ShiftIsOver(float now) => Current is null || now - shiftStart > ShiftSeconds;

    public bool IsWrappingUp(float now) => Current is not null && now - shiftStart <= ShiftSeconds + WrapUpSeconds;

    /// <summary>Starts a shift in the given shop, unless the bot already works there.</summary>
    public void WorkIn(Shop shop, float now)
    {
        if (shop == Current)
        {
            return;
        }

        if (Current is not null)
        {
            leftAt[Current] = now;
        }

        Current = shop;
        shiftStart = now;
    }

    /// <summary>Stops working in the current shop without a turn of its own (it closed, or the scene was rebuilt).</summary>
    public void Forget()
    {
        Current = null;
        leftAt.Clear();
    }

    /// <summary>Ends the shift and moves to the candidate left longest ago; with none, the shift goes on where it is.</summary>
    public void MoveOn(IEnumerable<Shop> candidates, float now)
    {
        var next = candidates
            .Where(s => s != Current)
            .OrderBy(s => leftAt.GetValueOrDefault(s, float.MinValue))
            .FirstOrDefault();
        if (next is not null)
        {
            WorkIn(next, now);
        }
        else if (Current is not null)
        {
            shiftStart = now;
        }
    }
}
