using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>Finds a shell panel's button by its object's name, when it can be pressed.</summary>
internal static class ShellButtons
{
    public static Button? Named(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name && b.IsInteractable);
}
