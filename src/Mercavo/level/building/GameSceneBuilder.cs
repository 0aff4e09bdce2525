using System.Numerics;
using Mercavo.Actors;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Ui;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds the whole scene from the level data: the interface root, the camera rig, the game manager with its
/// pools and templates, one map root per mall (only the mall in play gets its contents) and the player.
/// </summary>
public sealed class GameSceneBuilder
{
    private readonly GameContent content;

    public GameSceneBuilder(GameContent content)
    {
        this.content = content;
    }

    /// <summary>Whether the first load shows the splash and, until it is accepted, the privacy pop-up.</summary>
    public bool StartUpScreens { get; init; } = true;

    /// <summary>The mall the scene is built for: the stored choice, or the first mall when that is out of range.</summary>
    public int MallInPlay(World world)
    {
        // With three malls, a stored 2 is kept, while 3 or −1 gives 0; nothing stored also gives
        // 0. An empty mall list still returns 0, so Build needs at least one mall.
        var index = world.Preferences.GetInt(PreferenceKeys.SelectedMapIndex, 0);
        return index >= 0 && index < content.Malls.Count ? index : 0;
    }

    /// <summary>Builds the scene; runs inside the world's build, so every creation call sees the fields set here.</summary>
    public void Build(World world)
    {
        LevelLayers.Define();
        var index = MallInPlay(world);
        if (index != world.Preferences.GetInt(PreferenceKeys.SelectedMapIndex, 0))
        {
            Log.Warning($"The stored mall {world.Preferences.GetInt(PreferenceKeys.SelectedMapIndex, 0)} does not exist; mall {index} is played.");
            world.Preferences.SetInt(PreferenceKeys.SelectedMapIndex, index);
        }
        var mall = content.Malls[index];
        var palette = new Palette(mall.Balance, mall.Layout.CustomerColors);
        var templates = new Templates(palette, mall.Layout.ShoppingBags, mall.Layout.CustomerSpeed);

        SoundBuilder.Build();
        var joystick = HudBuilder.Build(content.Malls.Count, mall.Layout.Shops.Sum(shop => shop.CashCounters.Count), palette);
        FeedbackBuilder.Build();
        ShellBuilder.Build(world, content.Shell, StartUpScreens);
        if (content.ShowFinger || world.Services.Get<RecordingAids>() is { ShowFinger: true })
        {
            HudBuilder.Finger();
        }
        var camera = CameraRig(world, OnFloor(mall.Layout.PlayerStart), mall.Layout.Camera);
        var manager = GameManagerObject(palette, templates, camera, joystick);
        var maps = new GameObject[content.Malls.Count];
        Mall? mallInPlay = null;
        for (var i = 0; i < maps.Length; i++)
        {
            maps[i] = new GameObject($"Map{i}");
            if (i == index)
            {
                mallInPlay = MallBuilder.Build(maps[i], mall, templates, palette);
            }
            maps[i].SetActive(false);
        }
        manager.Maps = maps;
        world.Services.Set(GoodsPictures.Of(mall.Balance._ItemsCatalogSo));
        var player = PlayerBuilder.Build(mall.Layout.PlayerStart, palette, templates, joystick, camera);
        if (index == 0 && mallInPlay is not null)
        {
            TutorialBuilder.Build(mallInPlay, manager, player, camera, joystick, palette);
        }
        AdsBuilder.Build(world);
    }

    // The rig starts where it will follow the player from, so the first frame already shows the player.
    private static CameraFollow CameraRig(World world, Vector3 playerStart, CameraLayout layout)
    {
        var rig = new GameObject("CameraRig");
        var camera = rig.AddComponent<Camera>();
        var follow = rig.AddComponent<CameraFollow>();
        follow.cam = camera;
        // The layout's offset is taken from the character; the rig follows a point that rests beside it.
        var fromPlayer = OnFloor(layout.Offset, layout.Height);
        follow.offset = fromPlayer - PlayerBuilder.CameraTargetRest;
        follow.smoothSpeed = layout.SmoothSpeed;
        follow.defaultZoom = layout.FieldOfView;
        camera.FieldOfView = follow.defaultZoom;
        rig.Transform.SetPositionAndRotation(playerStart + fromPlayer, LookRotation(-fromPlayer));
        world.MainCamera = camera;
        return follow;
    }

    /// <summary>
    /// Needs the camera and joystick already built. The per-mall arrays all have one slot per mall,
    /// in the order of content.Malls.
    /// </summary>
    private GameManager GameManagerObject(Palette palette, Templates templates, CameraFollow camera, FloatingJoystick joystick)
    {
        var node = new GameObject("GameManager");
        var manager = node.AddComponent<GameManager>();
        var malls = content.Malls.Count;
        manager._AllMallDefaultDataSOs = content.Malls.Select(m => m.DefaultData).ToArray();
        manager._TotalMallElements = new int[malls];
        manager._TotalDoneElements = new int[malls];
        manager.lastMinutCash = new int[malls];
        manager.CashPool = Node("CashPool", node.Transform, Vector3.Zero).Transform;
        manager.ItemsPool = Node("ItemsPool", node.Transform, Vector3.Zero).Transform;
        manager.ItemPrefab = templates.Item;
        manager._CashPrefab = templates.Cash;
        manager.TextureFileMat = palette.Goods;
        manager.TextureFileMatAlpha = palette.GoodsSeeThrough;
        manager.GoldenTextureFileMat = palette.GoodsGolden;
        manager.LevelLockedColor = Color.FromHex("#B0BEC5");
        manager.LevelOpenColor1 = Color.FromHex("#42A5F5");
        manager.LevelOpenColor2 = Color.FromHex("#66BB6A");
        manager.BarProgressionColor = Color.FromHex("#66BB6A");
        manager.BarDeletionColor = Color.FromHex("#EF5350");
        manager.UpgradeLvlBarSprite = "level_bar";
        manager._CamFollow = camera;
        manager.joystick = joystick;
        var effect = Node("UpgradeEffect", node.Transform, Vector3.Zero);
        // Speed comes first and capacity second, both here and in UpgradeSprites below; keep the
        // two arrays in the same order.
        manager.UpgradeParticles = [UpgradeRing(effect.Transform, "SpeedEffect", palette.PlayerShirt), UpgradeRing(effect.Transform, "CapacityEffect", palette.CashierShirt)];
        manager.UpgradeSprites = ["upgrade_speed", "upgrade_capacity"];
        var label = WorldCanvas("UpgradeLabel", effect.Transform, new Vector3(0, 2.8f, 0), 200, 80);
        manager.UpgradeTextImg = Panel("Label", label.Transform, Vector2.Zero, new Vector2(200, 80), Color.White, 10);
        // Hides rings and label together. The rings are also inactive themselves, so showing one
        // takes both the effect node and that ring.
        effect.SetActive(false);
        return manager;
    }

    /// <summary>
    /// A cylinder flattened to a thin disc just above the floor, inactive until it is switched on.
    /// </summary>
    private static GameObject UpgradeRing(Transform parent, string name, Material material)
    {
        var ring = Shape(name, parent, new Vector3(0, 0.05f, 0), Mesh.Primitive(PrimitiveShape.Cylinder), material);
        ring.Transform.LocalScale = new Vector3(1.8f, 0.05f, 1.8f);
        ring.SetActive(false);
        return ring;
    }

    /// <summary>
    /// Turns a direction into yaw and pitch in degrees, without roll. For a camera offset of (−3,
    /// 5, −4) the forward is (3, −5, 4): yaw is atan2(3, 4), about 36.9, and the level distance is
    /// 5, so pitch is −atan2(−5, 5) = 45. Looking down is thus a positive pitch.
    /// </summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(forward.Y, MathF.Sqrt((forward.X * forward.X) + (forward.Z * forward.Z))) * 180f / MathF.PI;
        return Rotations.FromEuler(new Vector3(pitch, yaw, 0));
    }
}
