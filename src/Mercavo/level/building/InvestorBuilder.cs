/*
 * Assembles the investor's object tree and wires the parts into its Investor component. The root
 * carries the controller and Investor, while the animated model, offer trigger, bill bundle and
 * canvas hang below it as children. The component is added once the model exists, then receives
 * the bill holder, both texts, the canvas and the pop-up point as each is made.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the investor: a suited character with a bundle of bills in hand, the offer volume around it, and a
/// canvas over its head with the reward panel (first child) and the countdown panel.
/// </summary>
internal static class InvestorBuilder
{
    /// <summary>
    /// Bills lie 0.055 apart, so with seven the top one sits 6 * 0.055 = 0.33 above the bundle's
    /// origin.
    /// </summary>
    public const int Bills = 7;
    private const float HandOverSeconds = 1.0f;

    public static GameObject Build(Palette palette)
    {
        var root = new GameObject("Investor");
        root.AddComponent<BasicController>();
        var model = CharacterBuilder.Model<InvestorEventAnimaterController>("Model", root.Transform, palette.InvestorSuit, palette);
        // The event sits at the clip's full length, so CashGiveAnimDone is due only when the
        // hand-over has played out. Using nameof keeps the event's name in step with the method if
        // that is renamed.
        model.GetComponent<Animator>()!.Clips["GiveCash"] =
            new AnimationClip("GiveCash", HandOverSeconds, false, [new AnimationEvent(HandOverSeconds, nameof(InvestorEventAnimaterController.CashGiveAnimDone))]);
        var investor = root.AddComponent<Investor>();

        var offer = Node("OfferVolume", root.Transform, Vector3.Zero);
        var volume = offer.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        // With its centre 1 above the floor, a sphere of radius 1.8 reaches about 1.5 out at floor
        // level.
        volume.Radius = 1.8f;
        volume.Center = new Vector3(0, 1, 0);
        offer.Tag = Tags.InvestorTrigger;

        var bundle = Node("CashBundle", root.Transform, new Vector3(0.3f, 1.05f, 0.45f));
        for (var i = 0; i < Bills; i++)
        {
            Shape("Cash", bundle.Transform, new Vector3(0, i * 0.055f, 0), FixtureModels.Bill, palette.Plain);
        }
        investor._CashHolder = bundle.Transform;

        var canvas = WorldCanvas("InvestorCanvas", root.Transform, new Vector3(0, 2.9f, 0), 300, 200);
        var reward = Panel("RewardPanel", canvas.Transform, new Vector2(0, 40), new Vector2(260, 84), new Color(0.1f, 0.45f, 0.2f, 0.92f), 24);
        Label("Dollar", reward.Transform, new Vector2(-86, 0), new Vector2(60, 70), "$", 54, new Color(1f, 0.9f, 0.4f));
        investor.RewardCountTxt = Label("RewardCountTxt", reward.Transform, new Vector2(24, 0), new Vector2(180, 70), "", 52, Color.White);
        var timer = Panel("TimerPanel", canvas.Transform, new Vector2(0, -60), new Vector2(300, 110), new Color(0.13f, 0.15f, 0.2f, 0.9f), 30);
        investor.TimerText = Label("TimerText", timer.Transform, Vector2.Zero, new Vector2(290, 100), "01:00", 80, Color.White);
        // The countdown starts at zero scale rather than inactive: it is invisible until something
        // scales it up.
        timer.Transform.LocalScale = Vector3.Zero;
        investor.myLocalCanvas = canvas.Transform;
        investor.VideoPopUpWorldPointTrans = Point("VideoPopUpPoint", root.Transform, new Vector3(0, 3.6f, 0));
        return root;
    }
}
