using System.Numerics;
using Mercavo.Actors;
using Mercavo.Engine;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds walking characters: a root with the capsule and the motion driver, and a child "Model" with the
/// animator and the parts "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" (limbs at their joints).
/// </summary>
internal static class CharacterBuilder
{
    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;

    // One breath of the standing pose; its end event lets the model pick its next idle.
    private const float IdleSeconds = 3f;

    /// <summary>A character root at the origin, with its capsule, motion driver and one model whose animation events go to <typeparamref name="TEvents"/>.</summary>
    public static GameObject Root<TEvents>(string name, Material shirt, Palette palette)
        where TEvents : Component, new()
    {
        var root = new GameObject(name);
        var capsule = root.AddComponent<CharacterController>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0, CapsuleHeight / 2, 0);
        root.AddComponent<BasicController>();
        Model<TEvents>("Model", root.Transform, shirt, palette);
        return root;
    }

    /// <summary>The animated model of a character in a shirt colour.</summary>
    public static GameObject Model<TEvents>(string name, Transform parent, Material shirt, Palette palette)
        where TEvents : Component, new()
    {
        var model = Node(name, parent, Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.SetLayerWeight(1, 0f);
        animator.Clips[BasicController.IdleClip] = new AnimationClip(BasicController.IdleClip, IdleSeconds, false, [new AnimationEvent(IdleSeconds, "IdleCompleted")]);
        model.AddComponent<TEvents>();
        var t = model.Transform;
        Shape("Body", t, new Vector3(0, 1.08f, 0), CharacterModels.Body, shirt);
        Shape("Head", t, new Vector3(0, 1.72f, 0), CharacterModels.Head, palette.Skin);
        Shape("ArmL", t, new Vector3(-0.39f, 1.42f, 0), CharacterModels.Arm, shirt);
        Shape("ArmR", t, new Vector3(0.39f, 1.42f, 0), CharacterModels.Arm, shirt);
        Shape("LegL", t, new Vector3(-0.15f, 0.7f, 0), CharacterModels.Leg, palette.Trousers);
        Shape("LegR", t, new Vector3(0.15f, 0.7f, 0), CharacterModels.Leg, palette.Trousers);
        return model;
    }

    /// <summary>The renderers of a character's models (culling switches them).</summary>
    public static MeshRenderer[] BodyRenderers(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GameObject.Name != "Bag").ToArray();

    /// <summary>The body renderer that serves as the character's visibility probe.</summary>
    public static MeshRenderer Probe(GameObject root) =>
        root.Transform.Find("Model/Body")!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>A world-space canvas over the head with a hidden progress bar; returns the canvas and the bar.</summary>
    public static (GameObject Canvas, Image Bar) HeadCanvas(GameObject root, Color barColor)
    {
        var canvas = WorldCanvas("HeadCanvas", root.Transform, new Vector3(0, 2.5f, 0), 160, 40);
        var frame = Panel("BarFrame", canvas.Transform, Vector2.Zero, new Vector2(140, 22), new Color(0.1f, 0.1f, 0.1f, 0.75f));
        var bar = Bar("Bar", frame.Transform, Vector2.Zero, new Vector2(132, 14), barColor);
        frame.GameObject.SetActive(false);
        return (canvas, bar);
    }
}
