using Mercavo.Engine;

namespace Mercavo.Core;

public sealed partial class Shop
{
    public void TurnWholeShopItemsGolden() => PaintGoods(GameManager.Instance?.GoldenTextureFileMat);

    public void TurnWholeShopItemsNormal() => PaintGoods(GameManager.Instance?.TextureFileMat);

    /// <summary>Every hired helper enters fever; every hired cashier shows it.</summary>
    public void StartFeverMode()
    {
        foreach (var helper in _Helpers)
        {
            helper?.StartFeverMode();
        }

        ShowCashiersFever(true);
    }

    public void StopFeverMode()
    {
        foreach (var helper in _Helpers)
        {
            helper?.StopFeverMode();
        }

        ShowCashiersFever(false);
    }

    /// <summary>Fills every open display rack of the shop at once.</summary>
    public void AutoFillShop()
    {
        foreach (var rack in _DisplayRacks)
        {
            if (rack is { IsDestroyed: false, _UnlockPrice: <= 0 })
            {
                rack.AutoFill();
            }
        }
    }

    // A storage box is one model; a shelf slot may be built of several, and hidden slots are painted too so
    // that goods put down later already wear the mode's material. The walk allocates nothing: it runs over
    // every good of the shop in one frame.
    private void PaintGoods(Material? material)
    {
        if (material is null)
        {
            return;
        }

        foreach (var rack in _StorageRacks)
        {
            var boxes = rack._ItemsBoxHolder?.Children ?? [];
            for (var i = 0; i < boxes.Count; i++)
            {
                if (FirstModel(boxes[i]) is { } model)
                {
                    model.Material = material;
                }
            }
        }

        foreach (var rack in _DisplayRacks)
        {
            if (rack._ItemsHolder is { } slots)
            {
                PaintModels(slots, material);
            }
        }

        foreach (var helper in _Helpers)
        {
            foreach (var item in helper?._ItemsInHold ?? [])
            {
                if (!item.IsDestroyed && FirstModel(item.Transform) is { } model)
                {
                    model.Material = material;
                }
            }
        }
    }

    /// <summary>The first mesh renderer in a sub-tree, inactive parts included.</summary>
    internal static MeshRenderer? FirstModel(Transform node)
    {
        if (node.GameObject.GetComponent<MeshRenderer>() is { } own)
        {
            return own;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FirstModel(children[i]) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void PaintModels(Transform node, Material material)
    {
        if (node.GameObject.GetComponent<MeshRenderer>() is { } model)
        {
            model.Material = material;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            PaintModels(children[i], material);
        }
    }

    private void ShowCashiersFever(bool shown)
    {
        foreach (var cashier in _Cashiers)
        {
            cashier?.FeverParticle?.SetActive(shown);
        }
    }
}
