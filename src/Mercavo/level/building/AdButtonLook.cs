using System.Numerics;
using CorbelayMonetization;
using Mercavo.Engine;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Marks a button as one that plays a rewarded ad: an "AD" badge in its corner, which spins while no ad is
/// ready, and the button is only offered while rewarded ads can be.
/// </summary>
internal static class AdButtonLook
{
    public static void Apply(Button button)
    {
        var size = button.GetComponent<RectTransform>()!.SizeDelta;
        var badge = Panel("AdIcon", button.Transform, new Vector2((size.X / 2) - 22, (size.Y / 2) - 18), new Vector2(52, 34), Color.White, 10);
        Label("Text", badge.Transform, Vector2.Zero, new Vector2(52, 34), "AD", 24, Color.FromHex("#E65100"));
        button.GameObject.AddComponent<RewardedAdButton>().adIconImage = badge;
        button.GameObject.AddComponent<RewardedOfferGate>();
    }
}
