using System.Numerics;
using Mercavo.Engine;
using Mercavo.Floor;
using Mercavo.Shell;

namespace Mercavo.Core;

public sealed partial class Shop
{
    private const int MaxQueueCustomers = 100;
    private static readonly Vector3 FullSignScale = new(0.2f);

    // The racks a customer may be sent to, kept from one arrival to the next: customers arrive all day.
    private readonly List<DisplayRack> routeCandidates = [];
    // Made once: the list is cleaned at every customer who pays.
    private Predicate<Customer>? hasLeft;

    /// <summary>A free place in front of an open display rack of the good; the first rack may still be empty.</summary>
    public Transform? GetTargetPointForCustomer(Customer customer, ItemType type, bool isFstRack)
    {
        _ = customer;
        var golden = Mall.Instance?.IsMallGoldenMode ?? false;
        var candidates = routeCandidates;
        candidates.Clear();
        foreach (var rack in _DisplayRacks)
        {
            if (rack._UnlockPrice <= 0 && (golden || rack._ItemType == type))
            {
                candidates.Add(rack);
            }
        }

        if (candidates.Count == 0)
        {
            return null;
        }

        var chosenRack = candidates[0];
        var chosenPoint = PointAtQueueIndex(chosenRack);
        var found = false;

        var picked = candidates[Rand.Range(0, candidates.Count)];
        if (TryTakeQueuePoint(picked, out var point))
        {
            (chosenRack, chosenPoint) = (picked, point);
            found = picked._UsedCapacity > 0 || isFstRack;
            if (!found)
            {
                candidates.Remove(picked);
            }
        }

        if (!found)
        {
            foreach (var rack in candidates)
            {
                if (!isFstRack && rack._UsedCapacity <= 0)
                {
                    continue;
                }

                if (TryTakeQueuePoint(rack, out point))
                {
                    (chosenRack, chosenPoint, found) = (rack, point, true);
                    break;
                }
            }
        }

        if (!found && !isFstRack)
        {
            StepQueueIndexBack(chosenRack);
            return null;
        }

        if (chosenPoint is null || chosenRack.AccopiedPoints.Contains(chosenPoint))
        {
            return null;
        }

        chosenRack.AccopiedPoints.Add(chosenPoint);
        return chosenPoint;
    }

    public void ReleasPoint(Transform point)
    {
        foreach (var rack in _DisplayRacks)
        {
            if (rack.AccopiedPoints.Remove(point))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Queues the customer at the open counter with the fewest waiting. With no open counter that has room,
    /// the customer stays where it is in the shop and asks again when it next stands still; it never queues
    /// at a locked counter, which nobody may ever buy.
    /// </summary>
    public void AddCustomerToCashCounterQueue(Customer customer)
    {
        if (_CashCounters.Length == 0 || IsQueued(customer))
        {
            return;
        }

        var chosen = -1;
        var fewest = int.MaxValue;
        for (var k = 0; k < _CashCounters.Length; k++)
        {
            var counter = _CashCounters[k];
            var queued = counter.CustomersInQueue.Count;
            if (counter._UpgradeLvl > 0 && queued < counter._QueuePoints.Length && queued < MaxQueueCustomers && queued < fewest)
            {
                chosen = k;
                fewest = queued;
            }
        }

        if (chosen < 0)
        {
            return;
        }

        _CashCounters[chosen].AddCoustomerToQueue(customer);
        customer._CashCounterIndex = chosen;
    }

    private bool IsQueued(Customer customer)
    {
        foreach (var counter in _CashCounters)
        {
            if (counter.CustomersInQueue.Contains(customer))
            {
                return true;
            }
        }

        return false;
    }

    public void CustomerReachedOnCashCounter(int index) => _CashCounters[index].CustomerIsOnTheCounter = true;

    public bool IsCashierOnCounter(int index) => _CashCounters[index].hasCashier;

    public float CashCounterScanTime(int index)
    {
        var scanTime = _CashCounters[index]._ScanTime;
        return Mall.Instance is { IsFeverMode: true } mall ? scanTime / mall.FeverModeXSpeed : scanTime;
    }

    public void PlayScanAnimation(int index)
    {
        if (index >= 0 && index < _Cashiers.Length && _Cashiers[index] is { } cashier)
        {
            cashier.SwipeCard();
        }

        if (index >= 0 && index < _CashCounters.Length && _CashCounters[index]._AudioSouce is { } audio)
        {
            GameFeedback.Scanned(audio);
        }
    }

    public bool IsCashCounterHasLimit(int index, int count) => HasProcessingRoom(_CashCounters[index], count);

    /// <summary>Asked by the counter itself when cash comes or goes; whatever the count, it tests one more good.</summary>
    public bool IsCashCounterHasLimit(CashCounter counter, int count)
    {
        _ = count;
        return HasProcessingRoom(counter, 1);
    }

    public void AddCustmerToShopinList(Customer customer)
    {
        if (!shopeCustomers.Contains(customer))
        {
            shopeCustomers.Add(customer);
        }
    }

    public void RemoveCustmerToShopinList(Customer customer) => shopeCustomers.Remove(customer);

    /// <summary>Drops the customers that left, went elsewhere or head for the exit, and recounts the used space.</summary>
    public void UpdateShopCustomersList()
    {
        shopeCustomers.RemoveAll(hasLeft ??= HasLeft);
        CustomerUsedSpace = (byte)shopeCustomers.Count;
    }

    public void AddRequiredItemTypes(ItemType type)
    {
        if (!UrgentRequiredTypes.Contains(type))
        {
            UrgentRequiredTypes.Add(type);
        }
    }

    public void RemoveRequiredItemTypes(ItemType type) => UrgentRequiredTypes.Remove(type);

    /// <summary>Whether the counter can take <paramref name="goods"/> more; its full sign grows or shrinks to match.</summary>
    private static bool HasProcessingRoom(CashCounter counter, int goods)
    {
        var allowed = counter.ItemsProcessed + goods <= counter._ItemsProcessedLimit;
        if (counter.MaxProcessingReachedObj is { } sign)
        {
            var target = allowed ? Vector3.Zero : FullSignScale;
            if (Vector3.DistanceSquared(sign.Transform.LocalScale, target) >= 1e-10f)
            {
                Tween.Kill(sign.Transform);
                Tween.Scale(sign.Transform, target, 0.3f);
            }
        }

        return allowed;
    }

    /// <summary>The light per-frame pass of a busy shop: drops at most one stale customer.</summary>
    private void TrimCustomerList()
    {
        if (CustomerUsedSpace < MaxCustomerSpace / 2)
        {
            return;
        }

        for (var i = 0; i < shopeCustomers.Count; i++)
        {
            if (IsGone(shopeCustomers[i]))
            {
                shopeCustomers.RemoveAt(i);
                break;
            }
        }

        CustomerUsedSpace = (byte)shopeCustomers.Count;
    }

    private bool HasLeft(Customer customer) => IsGone(customer) || customer._IsHeadingTowardsMallExit;

    private bool IsGone(Customer? customer) =>
        customer is null || customer.IsDestroyed || !customer.GameObject.ActiveInHierarchy || customer.TargetShop != this;

    private static Transform? PointAtQueueIndex(DisplayRack rack) =>
        rack._QueuePoints.Length == 0 ? null : rack._QueuePoints[WrapIndex(rack.QueueIndex, rack._QueuePoints.Length)];

    /// <summary>Walks the rack's places from its queue index; a free one is taken and the index moves past it.</summary>
    private static bool TryTakeQueuePoint(DisplayRack rack, out Transform? point)
    {
        var places = rack._QueuePoints.Length;
        point = null;
        if (places == 0)
        {
            return false;
        }

        rack.QueueIndex = WrapIndex(rack.QueueIndex, places);
        for (var tries = 0; tries < places; tries++)
        {
            var candidate = rack._QueuePoints[rack.QueueIndex];
            if (!rack.AccopiedPoints.Contains(candidate))
            {
                point = candidate;
                rack.QueueIndex = WrapIndex(rack.QueueIndex + 1, places);
                return true;
            }

            rack.QueueIndex = WrapIndex(rack.QueueIndex + 1, places);
        }

        return false;
    }

    private static void StepQueueIndexBack(DisplayRack rack)
    {
        var places = rack._QueuePoints.Length;
        if (places > 0)
        {
            rack.QueueIndex = WrapIndex(rack.QueueIndex - 1, places);
        }
    }

    private static int WrapIndex(int index, int count) => ((index % count) + count) % count;
}
