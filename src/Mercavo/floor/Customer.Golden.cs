using Mercavo.Engine;

namespace Mercavo.Floor;

public sealed partial class Customer
{
    /// <summary>Repaints the bags in the customer's hands when golden mode starts or ends.</summary>
    public void PaintShownBags(bool golden)
    {
        foreach (var bag in ShopingBags)
        {
            if (!bag.ActiveSelf)
            {
                continue;
            }

            foreach (var part in bag.GetComponentsInChildren<MeshRenderer>())
            {
                PaintBag(part, golden);
            }
        }
    }
}
