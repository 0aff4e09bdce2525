using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>
/// The one way the bot finds a button by name: the first button under the root whose object bears the name and
/// that a player could press now (shown and interactable); none otherwise.
/// </summary>
internal static class BotButtons
{
    public static Button? Named(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Name == name && b.IsInteractable);
}
