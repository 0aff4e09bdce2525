namespace Mercavo.Engine;

/// <summary>
/// Marks the button the focus lands on when it comes into a panel, instead of the first one in reading order
/// (a pop-up's main action rather than a link above it).
/// </summary>
public sealed class FocusFirst : Component
{
}
