using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Floor;

/// <summary>
/// Unlock by bills: each pay-in step sends a bill from the player to the element's price label carrying
/// the remaining price; the label and bar follow the landings, and the bill carrying 0 opens the element.
/// </summary>
public static class BillPayment
{
    private const float LabelTweenSeconds = 0.2f;
    private const int ArcHeight = 10;

    /// <summary>The price as the labels show it.</summary>
    public static string PriceLabel(int price) => "$" + UIManager.ConvertNumberToCommaSeparatedString(price);

    /// <summary>The share of the price paid, for the fill bar; an element without a total price counts as paid.</summary>
    public static float PaidShare(int remaining, int total) => total == 0 ? 1f : 1f - ((float)remaining / total);

    /// <summary>The name an opened element is reported under: its shop's record name and its own.</summary>
    public static string ElementName(Component element) =>
        element.GameObject.GetComponentInParent<Shop>(includeInactive: true) is { shopName.Length: > 0 } shop
            ? shop.shopName + "/" + element.Name
            : element.Name;

    /// <summary>Sends one bill from the player to <paramref name="label"/>; <paramref name="opened"/> runs after the last one landed.</summary>
    public static void Send(Component owner, Text? label, Image? bar, int total, int remaining, Action opened)
    {
        void Landed(float carried) => OnLanded(label, bar, total, (int)carried, opened);
        if (GameManager.Instance is not { } manager)
        {
            Landed(remaining);
            return;
        }
        var bill = manager.GetCashObjectfromPool();
        bill.SetActive(true);
        var cash = bill.GetComponent<Cash>() ?? bill.AddComponent<Cash>();
        bill.Transform.SetParent(null, true);
        bill.Transform.Position = Player.Instance?.Transform.Position ?? owner.Transform.Position;
        cash.point3 = label?.Transform.Position ?? owner.Transform.Position;
        cash.doDistroy = true;
        cash.StartAnimate(Landed, remaining, ArcHeight);
    }

    private static void OnLanded(Text? label, Image? bar, int total, int value, Action opened)
    {
        if (label is { IsDestroyed: false })
        {
            if (value != 0)
            {
                label.Value = PriceLabel(value);
            }
            else
            {
                Tween.Value(label, ShownPrice(label.Value), 0, LabelTweenSeconds, step => label.Value = PriceLabel(step));
            }
        }
        void Finish()
        {
            if (value > 0)
            {
                return;
            }
            if (label is { IsDestroyed: false })
            {
                label.Value = PriceLabel(value);
            }
            opened();
        }
        if (bar is null)
        {
            Finish();
            return;
        }
        Tween.Kill(bar);
        Tween.Fill(bar, PaidShare(value, total), LabelTweenSeconds).SetEase(Ease.Linear).OnComplete(Finish);
    }

    // The label may show the free text when the last bill lands; the count-down then starts at 0.
    private static int ShownPrice(string label) =>
        int.TryParse(label.Replace(",", "").Replace("$", ""), out var shown) ? shown : 0;
}
