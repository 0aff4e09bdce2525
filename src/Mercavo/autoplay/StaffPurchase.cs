namespace Mercavo.Autoplay;

/// <summary>
/// One purchase of the upgrade panel as the bot sees it: its price and where its button is — on the player
/// tab or the staff tab, in which row, and which button of the row (0 the hire button, 1 or 2 an upgrade).
/// </summary>
internal sealed record StaffPurchase(string Name, int Price, bool PlayerTab, int Row, int Part, bool IsHire);
