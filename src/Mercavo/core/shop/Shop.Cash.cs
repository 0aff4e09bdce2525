using System.Collections;
using Mercavo.Engine;

namespace Mercavo.Core;

public sealed partial class Shop
{
    private const int BillsPerCounterPass = 10;
    private const int BillsWithFrameWait = 9;
    private const int FirstBillWithoutFlight = 16;
    private const float CollectPause = 0.02f;

    private MeshRenderer[]? wallRenderers;

    /// <summary>Empties every counter of the shop into the wallet, a bill at a time.</summary>
    public void AutoCollectCashFroomShop() => StartCoroutine(CollectCashFromCounters());

    private IEnumerator CollectCashFromCounters()
    {
        yield return new WaitForSeconds(CollectPause);
        var seenEmpty = new bool[_CashCounters.Length];
        var billsTaken = 0;
        while (true)
        {
            for (var k = 0; k < _CashCounters.Length; k++)
            {
                var counter = _CashCounters[k];
                for (var taken = 0; taken < BillsPerCounterPass; taken++)
                {
                    if (counter._CashOnCounter <= 0 || counter.BillsInPile == 0)
                    {
                        seenEmpty[k] = true;
                        break;
                    }

                    billsTaken++;
                    counter.SubtractCashCromCounter(billsTaken >= FirstBillWithoutFlight);
                    if (billsTaken <= BillsWithFrameWait)
                    {
                        yield return null;
                    }
                }
            }

            if (billsTaken <= BillsWithFrameWait)
            {
                yield return new WaitForSeconds(CollectPause);
            }

            if (seenEmpty.All(empty => empty))
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Shows the walls and cash trays only while the shop is on screen. A hidden wall is only not drawn: it stays
    /// solid, so that nobody walks through a shop at the edge of the view and the path map keeps every wall.
    /// </summary>
    private void UpdateVisibility()
    {
        if (OcculssionRenderer is null)
        {
            return;
        }

        if (IsSeen(OcculssionRenderer))
        {
            IsInView = true;
            ShowWalls(true);
            foreach (var counter in _CashCounters)
            {
                if (counter._CashHolder is { } tray && counter.OcculssionRenderer is { } probe)
                {
                    tray.GameObject.SetActive(IsSeen(probe));
                }
            }
        }
        else if (IsInView)
        {
            IsInView = false;
            ShowWalls(false);
            foreach (var counter in _CashCounters)
            {
                counter._CashHolder?.GameObject.SetActive(false);
            }
        }
    }

    // Asked of the camera rather than of the renderer: a probe may sit on the very tray it hides, and a
    // hidden renderer never reports itself seen again.
    private bool IsSeen(MeshRenderer probe) => World.MainCamera is not { } camera || camera.IsVisible(probe.Bounds);

    private void ShowWalls(bool shown)
    {
        wallRenderers ??= [.. walls?.GetComponentsInChildren<MeshRenderer>(includeInactive: true) ?? []];
        foreach (var wall in wallRenderers)
        {
            wall.Enabled = shown;
        }
    }
}
