using Mercavo.Actors;
using Mercavo.Engine;

namespace Mercavo.Core;

public sealed partial class Shop
{
    /// <summary>Chooses and starts a helper's next task: urgently wanted goods first, then racks no other helper serves, then any rack.</summary>
    public bool CheckForTask(Helper helper)
    {
        // The count check guarantees that TakeUrgentTask can read the list's first entry. A null
        // answer falls through to the rack scans.
        if (UrgentRequiredTypes.Count > 0 && TakeUrgentTask(helper) is { } urgent)
        {
            return urgent;
        }

        // The second scan runs only if the first finds nothing, and then accepts goods another
        // helper is already working on.
        return TakeRackTask(helper, unservedOnly: true) || TakeRackTask(helper, unservedOnly: false);
    }

    /// <summary>Sends a helper with goods to a rack of the good, and an empty-handed one to the good's storage rack.</summary>
    public bool AssignHelperTheTask(Helper helper, ItemType itemtype)
    {
        if (helper._ItemsInHold.Count > 0)
        {
            return SetDisplayCounterTarget(helper, itemtype);
        }

        foreach (var storage in _StorageRacks)
        {
            if (storage._ItemType == itemtype && storage._QueuePoints.Length > 0)
            {
                // The index is wrapped before use and advanced after it, so successive helpers get
                // different places: with 3 points, index 2 is followed by 0.
                storage.QueueIndex = WrapIndex(storage.QueueIndex, storage._QueuePoints.Length);
                helper.SetDestination(storage._QueuePoints[storage.QueueIndex]);
                storage.QueueIndex = (storage.QueueIndex + 1) % storage._QueuePoints.Length;
                return true;
            }
        }

        return false;
    }

    /// <summary>Sends the helper to an open display rack of the good that has room; with none, to its idle place.</summary>
    public bool SetDisplayCounterTarget(Helper helper, ItemType itemtype)
    {
        foreach (var rack in _DisplayRacks)
        {
            if (rack._ItemType == itemtype && rack._UnlockPrice <= 0 && rack._UsedCapacity < rack._Capacity && rack._HelperPoints.Length > 0)
            {
                rack.HelperPointIndex = WrapIndex(rack.HelperPointIndex, rack._HelperPoints.Length);
                helper.SetDestination(rack._HelperPoints[rack.HelperPointIndex]);
                rack.HelperPointIndex = (rack.HelperPointIndex + 1) % rack._HelperPoints.Length;
                return true;
            }
        }

        // The flag stops a helper already on its way to an idle place from being redirected on
        // each failed search. The result is false even though a destination was set, because
        // walking to idle is not a task.
        if (!helper.isGoingIdle)
        {
            SetHelperDefaultDestination(helper, false);
            helper.isGoingIdle = true;
            helper._IsDoingATask = false;
        }

        return false;
    }

    /// <summary>Sends (or, at start-up, places) the helper at the shop's next idle place.</summary>
    public void SetHelperDefaultDestination(Helper helper, bool spawnAtStart)
    {
        helper._IsDoingATask = false;
        // Without idle places only the task flag is cleared, and the helper stays where it is.
        if (HelperStartPoints.Length == 0)
        {
            return;
        }

        helperPointIndex = (byte)WrapIndex(helperPointIndex, HelperStartPoints.Length);
        var point = HelperStartPoints[helperPointIndex];
        if (spawnAtStart)
        {
            helper.Transform.SetPositionAndRotation(point.Position, point.Rotation);
            helper.targetPoint = point;
        }
        else
        {
            helper.SetDestination(point);
        }

        helperPointIndex = (byte)((helperPointIndex + 1) % HelperStartPoints.Length);
    }

    /// <summary>The urgent list's answer: true or false when it decided, null when the rack steps decide.</summary>
    private bool? TakeUrgentTask(Helper helper)
    {
        var covered = false;
        foreach (var type in UrgentRequiredTypes)
        {
            if (helper._CurrentItemType == type)
            {
                // Changing the list inside the loop works because the method returns straight
                // away, before the enumerator moves on. The entry is removed whether or not the
                // assignment succeeds.
                UrgentRequiredTypes.Remove(type);
                return AssignHelperTheTask(helper, type) ? true : null;
            }

            covered |= AnotherHelperWorksOn(helper, type);
        }

        // Another helper already has one of the urgent goods, so this one goes on to the ordinary
        // rack scans.
        if (covered)
        {
            return null;
        }

        // Claims the first urgent good but leaves it in the list. A later call finds the helper's
        // type matching and removes it: a helper on B with only A urgent switches to A now, and A
        // leaves the list next time.
        helper._CurrentItemType = UrgentRequiredTypes[0];
        if (!helper.isGoingBin && helper._ItemsInHold.Count > 0)
        {
            return SendToBin(helper);
        }

        return AssignHelperTheTask(helper, helper._CurrentItemType) ? true : null;
    }

    private bool TakeRackTask(Helper helper, bool unservedOnly)
    {
        foreach (var rack in _DisplayRacks)
        {
            if (rack._UnlockPrice > 0 || rack._UsedCapacity >= rack._Capacity || (unservedOnly && AnotherHelperWorksOn(helper, rack._ItemType)))
            {
                continue;
            }

            if (helper._ItemsInHold.Count == 0)
            {
                helper._CurrentItemType = rack._ItemType;
            }
            else if (HoldsGoodsOtherThan(helper, rack._ItemType))
            {
                return SendToBin(helper);
            }

            if (AssignHelperTheTask(helper, rack._ItemType))
            {
                return true;
            }
        }

        return false;
    }

    // A loop rather than a predicate: a lambda on the rack would make a closure for every rack looked at.
    private static bool HoldsGoodsOtherThan(Helper helper, ItemType type)
    {
        foreach (var item in helper._ItemsInHold)
        {
            if (item._ItemType != type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns true so that callers treat the trip as the helper's task and stop searching.
    /// </summary>
    private bool SendToBin(Helper helper)
    {
        helper._IsDoingATask = true;
        if (BinPoints.Length > 0)
        {
            binPointIndex = (byte)WrapIndex(binPointIndex, BinPoints.Length);
            helper.SetDestination(BinPoints[binPointIndex]);
            binPointIndex = (byte)((binPointIndex + 1) % BinPoints.Length);
        }

        helper.isGoingBin = true;
        return true;
    }

    private bool AnotherHelperWorksOn(Helper helper, ItemType type)
    {
        foreach (var other in _Helpers)
        {
            // Empty slots, the asking helper and helpers with speed level 0 do not count as
            // working.
            if (other is not null && other != helper && other._HelperSpeedLvl > 0 && other._CurrentItemType == type)
            {
                return true;
            }
        }

        return false;
    }
}
