/*
 * Assembles the two worker templates on top of CharacterBuilder. Each method creates a root with
 * its animation component and shirt colour, adds the worker component, then fills that component's
 * references with objects built for the same root. The fever glow comes in as a callback, which is
 * given the root's transform and returns the object to store. Both methods return the root, so
 * callers reach the worker through its components.
 */
using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;
using Mercavo.Floor;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the hired workers' templates: helpers with their carrying holder and bar, and cashiers.</summary>
internal static class WorkerBuilder
{
    // Like customers, workers must follow their paths closely through the shops' doors.
    private const float WaypointReach = 0.75f;

    public static GameObject Helper(Palette palette, Func<Transform, GameObject> feverGlow)
    {
        var root = CharacterBuilder.Root<AnimEventController>("Helper", palette.HelperShirt, palette);
        var helper = root.AddComponent<Helper>();
        helper.nextWaypointDistance = WaypointReach;
        helper.FeverParticle = feverGlow(root.Transform);
        // The canvas and bar come from one call and are stored separately; the cashier below gets
        // neither these nor an items holder.
        var (canvas, bar) = CharacterBuilder.HeadCanvas(root, new Color(0.3f, 0.6f, 1f));
        helper.LoadingBar = bar;
        helper.myLocalCanvas = canvas.Transform;
        helper._ItemsHolder = Node("Holdings", root.Transform, new Vector3(0, 1.0f, 0.5f)).Transform;
        helper.OcculssionRenderer = CharacterBuilder.Probe(root);
        helper.renderer = CharacterBuilder.BodyRenderers(root);
        return root;
    }

    public static GameObject Cashier(Palette palette, Func<Transform, GameObject> feverGlow)
    {
        var root = CharacterBuilder.Root<CashierEventAnimaterController>("Cashier", palette.CashierShirt, palette);
        var cashier = root.AddComponent<Cashier>();
        cashier.FeverParticle = feverGlow(root.Transform);
        cashier.OcculssionRenderer = CharacterBuilder.Probe(root);
        cashier.renderer = CharacterBuilder.BodyRenderers(root);
        return root;
    }
}
