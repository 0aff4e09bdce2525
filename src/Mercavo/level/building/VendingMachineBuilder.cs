/*
 * Turns each layout into a node carrying a VendingMachine component, then fills that component's
 * fields with the parts built beneath it. The starting state is a locked machine: the collect
 * volume is disabled, the model and the refill area are inactive, and only the unlock area shows.
 * Machine drives the work, with Slots laying out the goods inside the model and AdArea making both
 * ad areas, returning each area's bar through an out parameter.
 */
using System.Numerics;
using CorbelayMonetization;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Floor;
using static Mercavo.Level.SceneKit;

namespace Mercavo.Level;

/// <summary>
/// Builds a vending machine: the hidden model with its goods slots, the collect volume over its tray, and the
/// unlock and refill areas in front of it, each with an ad bar over a "watch an ad" label (which asks for the
/// network instead while no ad can be offered).
/// </summary>
internal static class VendingMachineBuilder
{
    private static readonly Color AdBarColor = Color.FromHex("#FFB300");

    /// <summary>
    /// Keeps the order of the layouts, and the position in that list becomes the number in the
    /// node's name.
    /// </summary>
    public static VendingMachine[] Build(Transform mall, IReadOnlyList<VendingMachineLayout> machines, Palette palette) =>
        [.. machines.Select((layout, v) => Machine(mall, v, layout, palette))];

    private static VendingMachine Machine(Transform mall, int index, VendingMachineLayout layout, Palette palette)
    {
        var node = Node($"VendingMachine{index}", mall, OnFloor(layout.At), layout.Yaw);
        var collect = Volume(node, new Vector3(2.4f, 2, 2.4f), Tags.VendingMachine, new Vector3(0, 1, -0.9f));
        collect.Enabled = false;
        var machine = node.AddComponent<VendingMachine>();
        machine.unlockVideoBarTotalTime = layout.UnlockVideoBarTotalTime;

        var model = Shape("Model", node.Transform, Vector3.Zero, FixtureModels.VendingMachine, palette.Plain);
        // The solid box is put on the model rather than the node, so it belongs to the object that
        // is switched off below.
        Solid(model, new Vector3(1.2f, 2.0f, 0.8f), new Vector3(0, 1, 0));
        machine.CurrentModel = model;
        machine._ItemsHolder = Slots(model.Transform, layout.Slots, palette).Transform;
        model.SetActive(false);

        var unlock = AdArea("UnlockObject", node.Transform, "WATCH AD\nTO UNLOCK", "GO ONLINE\nTO UNLOCK", palette, out var unlockBar);
        machine.UnlockObject = unlock;
        machine.UnlockVideoFillImg = unlockBar;
        // Stands on the same spot as the unlock area and carries the same tag, so it is hidden at
        // first, and the tag alone cannot tell the two apart.
        var refill = AdArea("RefillObject", node.Transform, "WATCH AD\nTO REFILL", "GO ONLINE\nTO REFILL", palette, out var refillBar);
        machine.RefillObject = refill;
        machine.RefillVideoFillImg = refillBar;
        refill.SetActive(false);

        machine._CashHolder = Node("CashHolder", node.Transform, new Vector3(0.9f, 0.05f, -0.7f)).Transform;
        // The points lie at z = -2.6, just beyond the ad areas' volume, which is centred on -1.5
        // and 1.6 deep and so ends at -2.3.
        machine._QueuePoints = [Point("QueuePoint0", node.Transform, new Vector3(-0.9f, 0, -2.6f)), Point("QueuePoint1", node.Transform, new Vector3(0.9f, 0, -2.6f))];
        return machine;
    }

    // The goods behind the machine's glass, two rows of three.
    private static GameObject Slots(Transform model, int slots, Palette palette)
    {
        var holder = Node("Items", model, new Vector3(0, 0, -0.42f));
        var goods = Enum.GetValues<Core.ItemType>();
        for (var i = 0; i < slots; i++)
        {
            // Column comes from the remainder and row from integer division: i = 4 gives x = 0 and
            // y = 1.55 - 0.42 = 1.13. A count above six would start a third row at y = 0.71.
            var place = new Vector3(((i % 3) - 1) * 0.32f, 1.55f - (i / 3 * 0.42f), 0);
            var slot = Node($"Slot{i}", holder.Transform, place);
            // The remainder wraps round the item types, so with more slots than types the goods
            // repeat from the first.
            var good = Shape("Good", slot.Transform, Vector3.Zero, GoodsModels.For(goods[i % goods.Length]), palette.Goods);
            good.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        }
        return holder;
    }

    private static GameObject AdArea(string name, Transform machine, string caption, string offlineCaption, Palette palette, out Image bar)
    {
        var area = Node(name, machine, new Vector3(0, 0, -1.5f));
        Volume(area, new Vector3(1.8f, 2, 1.6f), Tags.VendingMachineUnlockTrigger, new Vector3(0, 1, 0));
        PriceTag.Pad(area.Transform, new Vector2(1.8f, 1.4f), palette.Pad);
        var tag = WorldCanvas("AdTag", area.Transform, new Vector3(0, 2.2f, 0), 240, 130);
        Panel("Back", tag.Transform, Vector2.Zero, new Vector2(240, 130), new Color(0.13f, 0.15f, 0.2f, 0.85f), 20);
        var label = Label("Caption", tag.Transform, new Vector2(0, 18), new Vector2(230, 80), caption, 30, Color.White);
        var track = Panel("BarBack", tag.Transform, new Vector2(0, -42), new Vector2(200, 18), new Color(1, 1, 1, 0.25f), 9);
        bar = Bar("Bar", tag.Transform, new Vector2(0, -42), new Vector2(200, 18), AdBarColor);
        var sign = tag.AddComponent<RewardedAreaSign>();
        sign.Caption = label;
        sign.OfferedCaption = caption;
        sign.OfflineCaption = offlineCaption;
        // Track and bar are listed together because they overlap exactly, and showing one without
        // the other would leave half a gauge. The caption is left out, as it has a text for either
        // case.
        sign.AdOnly = [track.GameObject, bar.GameObject];
        return area;
    }
}
