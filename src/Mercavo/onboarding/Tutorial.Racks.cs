using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;

namespace Mercavo.Onboarding;

public sealed partial class Tutorial
{
    private const float PriceTagFadeSeconds = 0.4f;

    /// <summary>At start-up: shows the first locked rack of the first shop (the first rack when none is locked) with its floor arrow.</summary>
    public void StartOnDisplayCounter()
    {
        if (displayCounterIndex >= DisplayCounters.Length)
        {
            return;
        }
        var index = Array.FindIndex(DisplayCounters, IsLocked);
        Reveal(Math.Max(index, 0));
    }

    /// <summary>Reveals the next locked display rack of the first shop.</summary>
    public void SwitchOnDisplayCounter()
    {
        foreach (var arrow in DisplayCountersFloorArrows)
        {
            arrow?.SetActive(false);
        }
        displayCounterIndex++;
        Prefs.SetInt(PreferenceKeys.displayCounterIndex, displayCounterIndex);
        var index = Array.FindIndex(DisplayCounters, IsLocked);
        if (index >= 0)
        {
            Reveal(index);
        }
    }

    /// <summary>
    /// Rack object i is shown when it has been revealed and the racks' step has come. A rack already bought is
    /// shown whatever the count says: racks bought out of order (in a save from before the tutorial) stay in play.
    /// </summary>
    public void CheckAndDisAbleRacks()
    {
        for (var i = 0; i < DisplayCounters.Length; i++)
        {
            var revealed = i <= displayCounterIndex || !IsLocked(DisplayCounters[i]);
            DisplayCounters[i].SetActive(revealed && stepIndex >= 5);
        }
    }

    private void Reveal(int index)
    {
        var rack = DisplayCounters[index];
        rack.SetActive(true);
        if (rack.GetComponent<DisplayRack>()?.PriceText?.Transform.Parent?.GameObject is { } tag)
        {
            var group = Transparent(tag);
            Tween.Alpha(group, 1, PriceTagFadeSeconds);
        }
        if (index < DisplayCountersFloorArrows.Length)
        {
            DisplayCountersFloorArrows[index]?.SetActive(true);
        }
    }

    private static bool IsLocked(GameObject rack) => rack.GetComponent<DisplayRack>() is { _UnlockPrice: > 0 };
}
