/*
 * Checks which labels LabelPlacement hides when a sign would cover a character. The helpers build
 * a small world without a window: a tilted camera, a character with a capsule body and a bubble
 * over its head, and signs on world canvases. The test steps the world once, runs Place, and then
 * asks IsHidden about each canvas.
 */
using System.Numerics;
using Mercavo.Desktop.Interface;
using Mercavo.Engine;

namespace Mercavo.Desktop.Tests;

public sealed class LabelPlacementTests
{
    // A camera over the origin looking down at the floor; characters and signs stand around the origin.
    private static Camera LookingDown(World world)
    {
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var rig = new GameObject("Main Camera");
        rig.Transform.Position = new Vector3(0, 14f, -11f);
        rig.Transform.LookAt(Vector3.Zero);
        var camera = rig.AddComponent<Camera>();
        world.MainCamera = camera;
        return camera;
    }

    /// <summary>
    /// The capsule is 2 high around a centre at 1, so it reaches from the feet at 0 to the head at
    /// 2, and the bubble at 2.6 hangs clear above it.
    /// </summary>
    private static GameObject Character(string name, Vector3 at, bool bubbleShown)
    {
        var body = new GameObject(name);
        body.Transform.Position = at;
        var capsule = body.AddComponent<CharacterController>();
        capsule.Height = 2f;
        capsule.Radius = 0.4f;
        capsule.Center = new Vector3(0, 1f, 0);
        var bubble = Label("Bubble", body.Transform, new Vector3(0, 2.6f, 0), "!");
        bubble.SetActive(bubbleShown);
        return body;
    }

    // A label facing the camera: a world canvas with one line of text.
    private static GameObject Label(string name, Transform? parent, Vector3 at, string value)
    {
        var node = new GameObject(name, parent);
        node.Transform.Position = at;
        // The camera's slope is atan(14 / 11), about 52 degrees, so a label tilted by 52 faces it
        // squarely.
        node.Transform.Rotation = Rotations.FromEuler(52, 0, 0);
        var canvas = node.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // At this scale the 300 by 80 rectangle measures 3 by 0.8 in the world.
        canvas.WorldScale = 0.01f;
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(300, 80);
        var text = new GameObject("Text", node.Transform).AddComponent<RectTransform>();
        text.SizeDelta = new Vector2(300, 80);
        text.GameObject.AddComponent<Text>().Value = value;
        return node;
    }

    /// <summary>
    /// Both rows expect the same result: the body alone must push the sign away, with the bubble
    /// shown or switched off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sign_gives_way_to_a_character_standing_under_it_whether_or_not_a_label_hangs_over_its_head(bool bubbleShown)
    {
        using var world = new World();
        Canvas? overCharacter = null, aside = null, bubble = null;
        var camera = world.Build(() =>
        {
            var camera = LookingDown(world);
            var character = Character("Customer", Vector3.Zero, bubbleShown);
            bubble = character.Transform.Find("Bubble")!.GameObject.GetComponent<Canvas>();
            // A sign in front of the character's chest, and one far to the side.
            overCharacter = Label("SignLabel", null, new Vector3(0, 1.2f, -0.6f), "Phone Shop").GetComponent<Canvas>();
            // This sign spans x from 4.5 to 7.5, far from the body, which reaches only 0.4 to each
            // side.
            aside = Label("SignLabel", null, new Vector3(6, 1.2f, -0.6f), "Toy Land").GetComponent<Canvas>();
            return camera;
        });
        world.Step();
        var placement = new LabelPlacement();

        placement.Place(world, camera);

        Assert.True(placement.IsHidden(overCharacter!), "the sign is drawn over the character");
        Assert.False(placement.IsHidden(aside!), "a sign beside no character is left out");
        Assert.False(placement.IsHidden(bubble!), "the character's own label gives way to its body");
    }
}
