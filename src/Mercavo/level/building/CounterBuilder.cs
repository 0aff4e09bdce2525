/*
 * Assembles one counter as a node tree under the shop and hands its parts to the CashCounter
 * component, which is returned wired. Build runs straight through: queue and cashier points, staff
 * volume, cash tray and holder, unlock pad with its price tag, then the limit marker and the scan
 * sound. Positions are local to the counter's node, so only the layout's place moves the whole
 * counter.
 */
using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds a cash counter: the queue runs from the till toward the back of the shop on its −X side, the
/// cashier stands on its +X side, and the pile of bills lies on a tray toward the door.
/// </summary>
internal static class CounterBuilder
{
    private const float QueueSpacing = 1.2f;

    public static CashCounter Build(Transform shop, int index, CashCounterLayout layout, Palette palette)
    {
        var node = Node($"CashCounter{index}", shop, OnFloor(layout.At));
        var counter = node.AddComponent<CashCounter>();
        counter.ModelSpawnPoint = Node("ModelSpawnPoint", node.Transform, Vector3.Zero).Transform;
        // Index 0 stands level with the till and each later point is 1.2 further back: three
        // points give z = 0, 1.2 and 2.4. A count of zero gives an empty array.
        counter._QueuePoints = Enumerable.Range(0, layout.QueuePoints)
            .Select(i => Point($"QueuePoint{i}", node.Transform, new Vector3(-1.1f, 0, i * QueueSpacing), 90))
            .ToArray();
        counter.CashierStartPoint = Point("CashierStartPoint", node.Transform, new Vector3(1.1f, 0, 0), -90);

        // Centred on the cashier's start point, so a cashier placed there is already inside the
        // volume.
        var staff = Node("CashCounterTrigger", node.Transform, new Vector3(1.1f, 0, 0));
        Volume(staff, new Vector3(1.4f, 2.0f, 2.0f), Tags.CashCounter, new Vector3(0, 1, 0));
        counter.CashCounterTrigger = staff;

        var tray = Shape("CashTray", node.Transform, new Vector3(0, 0, -1.9f), FixtureModels.Bin, palette.Trim);
        tray.Transform.LocalScale = new Vector3(1.6f, 0.05f, 1.1f);
        counter.OcculssionRenderer = tray.GetComponent<MeshRenderer>();
        // A sibling of the tray, not its child, so the tray's flattening scale does not reach the
        // bills. The volume's offset cancels the holder's: -0.25 + 0.25 = 0 and -2.15 + 0.25 =
        // -1.9, the tray's centre.
        var holder = Node("CashHolder", node.Transform, new Vector3(-0.25f, 0.06f, -2.15f));
        var trayVolume = Volume(holder, new Vector3(1.8f, 2.0f, 1.6f), Tags.CashHolder, new Vector3(0.25f, 1, 0.25f));
        trayVolume.Enabled = false;
        counter._CashHolder = holder.Transform;
        counter._CashPlacingOffset = new Vector3(0.45f, 0.06f, 0.25f);

        var unlock = Node("Unlock", node.Transform, Vector3.Zero);
        Volume(unlock, new Vector3(2.2f, 2.0f, 2.6f), Tags.CashCounterUnlockInteraction, new Vector3(0, 1, 0));
        PriceTag.Pad(unlock.Transform, new Vector2(2.2f, 2.4f), palette.Pad);
        var tag = PriceTag.Create(unlock.Transform, new Vector3(0, 1.9f, 0));
        unlock.AddComponent<PayInArea>().Tag = tag.Tag;
        counter.UnlockPriceText = tag.Price;
        counter.UnlockFillImg = tag.Fill;

        // Zero scale keeps the marker unseen though its object stays active.
        var limit = Shape("MaxProcessingReached", node.Transform, new Vector3(0, 2.6f, 0), Mesh.Primitive(PrimitiveShape.Sphere), palette.Marker);
        limit.Transform.LocalScale = Vector3.Zero;
        counter.MaxProcessingReachedObj = limit;
        counter._AudioSouce = node.AddComponent<AudioSource>();
        counter._AudioSouce.Clip = "scan";
        return counter;
    }
}
