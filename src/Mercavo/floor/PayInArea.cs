using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>
/// The pay-in area of a lockable element (its floor pad, its trigger volume and its price tag). An element
/// removes its price tag once it is open; the rest of the area goes with it, so an open element never starts
/// the pay-in bar again nor stops the player putting goods down beside it.
/// </summary>
public sealed class PayInArea : Component
{
    /// <summary>The element's price tag.</summary>
    public GameObject? Tag;

    protected override void Update()
    {
        if (Tag is null || Tag.IsDestroyed)
        {
            Destroy(GameObject);
        }
    }
}
