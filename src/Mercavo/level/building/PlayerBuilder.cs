using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>Builds the player's character: two skins, the carried stack's holder, the bar over the head and the camera's follow point.</summary>
internal static class PlayerBuilder
{
    /// <summary>
    /// Where the camera's follow point rests beside the character: the camera's zoom-out returns it there, so
    /// the normal view after a close-up or a focus shot is the view the game starts with.
    /// </summary>
    public static readonly Vector3 CameraTargetRest = new(0, 0, 3.2f);

    public static Player Build(Vector2 start, Palette palette, Templates templates, FloatingJoystick joystick, CameraFollow camera)
    {
        var root = CharacterBuilder.Root<AnimEventController>("Player", palette.PlayerShirt, palette);
        root.Tag = Tags.Player;
        root.Transform.Position = OnFloor(start);
        var alternative = CharacterBuilder.Model<AnimEventController>("ModelAlt", root.Transform, palette.PlayerSkinAlt, palette);
        // The second model differs at a glance: a red shirt, a yellow cap and a fair ponytail.
        alternative.Transform.Find("Head")!.GameObject.GetComponent<MeshRenderer>()!.Mesh = CharacterModels.HeadWithCap;
        alternative.SetActive(false);
        root.AddComponent<WallDetector>();

        var controller = root.AddComponent<PlayerController>();
        controller.joystick = joystick;
        controller.tempDirector = Node("TempDirector", root.Transform, Vector3.Zero).Transform;
        var (canvas, bar) = CharacterBuilder.HeadCanvas(root, new Color(0.35f, 0.85f, 0.4f));
        controller.myLocalCanvas = canvas.Transform;

        var player = root.AddComponent<Player>();
        player.Skins = [root.Transform.Find("Model")!.GameObject, alternative];
        player._ItemsHolder = Node("Holdings", root.Transform, new Vector3(0, 1.0f, 0.5f)).Transform;
        player.LoadingBar = bar;
        player.joystick = joystick;
        player.followScript = camera;
        player.camAbstractionLayer = Layers.GetMask(LayerNames.CamAbstraction);
        player.FeverParticle = templates.FeverGlow(root.Transform);
        camera.target = Node("CameraTarget", root.Transform, CameraTargetRest).Transform;
        return player;
    }
}
