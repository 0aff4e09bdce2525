using Mercavo.Engine;

namespace Mercavo.Floor;

/// <summary>Switches the models of fixtures and characters with the on-screen visibility of one probe renderer.</summary>
internal static class Culling
{
    /// <summary>True when the probe's visibility differs from <paramref name="isvisibal"/>, which then takes the new value.</summary>
    public static bool VisibilityChanged(MeshRenderer? probe, ref bool isvisibal)
    {
        if (probe is null || probe.IsVisible == isvisibal)
        {
            return false;
        }
        isvisibal = !isvisibal;
        return true;
    }

    /// <summary>Shows or hides the model (first child) of every slot that has one; the slots keep their own state.</summary>
    public static void ShowModels(IEnumerable<Transform> slots, bool visible)
    {
        foreach (var slot in slots)
        {
            if (slot.ChildCount > 0)
            {
                slot.GetChild(0).GameObject.SetActive(visible);
            }
        }
    }
}
