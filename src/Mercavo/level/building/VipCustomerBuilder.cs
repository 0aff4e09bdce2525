using System.Numerics;
using Mercavo.Engine;
using Mercavo.Floor;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Dresses a customer as a VIP: the order board over its head (title, then the lines), the reward panel it
/// shows when its order is complete, the anchor of the HUD's claim buttons and the volume that meets the player.
/// </summary>
internal static class VipCustomerBuilder
{
    private const float BoardScale = 0.7f;
    private const float SensorRadius = 2.2f;

    public static void Dress(GameObject root, Customer customer, Transform headCanvas)
    {
        customer.IsVipCustomer = true;
        customer.VipRequiredParentObj = Board(headCanvas);
        customer.VIPRewardCountTxt = RewardPanel(root.Transform);
        customer.ClaimBtnsWorldPointTrans = Point("ClaimButtonsPoint", root.Transform, Vector3.Zero);

        var sensorObject = Node("PlayerSensor", root.Transform, Vector3.Zero);
        var sensor = sensorObject.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = SensorRadius;
        sensor.Center = new Vector3(0, 1, 0);
        sensor.Enabled = false;
        sensorObject.AddComponent<VipPlayerSensor>().Vip = customer;
        customer.PlayerSensor = sensor;
    }

    // The board's first child is its title tab; the second holds the lines the mall adds per order line.
    private static GameObject Board(Transform canvas)
    {
        var board = Panel("VipBoard", canvas, new Vector2(0, 150), new Vector2(300, 145), new Color(1f, 1f, 1f, 0.94f), 18).GameObject;
        board.Transform.LocalScale = new Vector3(BoardScale);
        board.AddComponent<Animator>();
        var title = Panel("Title", board.Transform, new Vector2(0, 22), new Vector2(150, 48), new Color(0.85f, 0.6f, 0.05f), 16);
        title.Rect!.AnchorMin = title.Rect.AnchorMax = new Vector2(0.5f, 1f);
        Label("Text", title.Transform, Vector2.Zero, new Vector2(150, 48), "VIP", 34, Color.White);
        Rect(new GameObject("Lines", board.Transform), Vector2.Zero, new Vector2(280, 100));
        board.SetActive(false);
        return board;
    }

    private static Text RewardPanel(Transform root)
    {
        var panel = WorldCanvas("RewardPanel", root, new Vector3(0, 3.3f, 0), 240, 96);
        panel.GetComponent<Canvas>()!.WorldScale = 0.5f;
        Panel("Back", panel.Transform, Vector2.Zero, new Vector2(240, 96), new Color(0.1f, 0.45f, 0.2f, 0.92f), 28);
        Label("Dollar", panel.Transform, new Vector2(-80, 0), new Vector2(60, 80), "$", 60, new Color(1f, 0.9f, 0.4f));
        var amount = Label("VIPRewardCountTxt", panel.Transform, new Vector2(24, 0), new Vector2(170, 80), "", 58, Color.White);
        panel.Transform.LocalScale = Vector3.Zero;
        panel.SetActive(false);
        return amount;
    }
}
