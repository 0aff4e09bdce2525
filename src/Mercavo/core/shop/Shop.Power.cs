using Mercavo.Engine;

namespace Mercavo.Core;

public sealed partial class Shop
{
    public void TurnWholeShopItemsGolden() => PaintGoods(GameManager.Instance?.GoldenTextureFileMat);

    public void TurnWholeShopItemsNormal() => PaintGoods(GameManager.Instance?.TextureFileMat);

    public void StartFeverMode() => ShowCashiersFever(true);

    public void StopFeverMode() => ShowCashiersFever(false);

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
    // that goods put down later already wear the mode's material.
    private void PaintGoods(Material? material)
    {
        if (material is null)
        {
            return;
        }

        foreach (var rack in _StorageRacks)
        {
            if (rack._ItemsBoxHolder is not { } boxes)
            {
                continue;
            }

            foreach (var box in boxes.Children)
            {
                if (box.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } model)
                {
                    model.Material = material;
                }
            }
        }

        foreach (var rack in _DisplayRacks)
        {
            if (rack._ItemsHolder is not { } slots)
            {
                continue;
            }

            foreach (var slot in slots.Children)
            {
                foreach (var model in slot.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                {
                    model.Material = material;
                }
            }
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
