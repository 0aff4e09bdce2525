using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>One line of a VIP customer's order board; filled by the customer and the VIP spawner.</summary>
public sealed class VipRequiredItem : Component
{
    public Image? iconItem;
    public Image? iconBox;
    public Text? countText;
}
