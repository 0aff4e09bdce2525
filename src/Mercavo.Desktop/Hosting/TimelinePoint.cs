namespace Mercavo.Desktop.Hosting;

/// <summary>The state of a run at the end of one game minute, for the balance report.</summary>
/// <param name="Minute">Game minutes played (1 for the end of the first minute).</param>
/// <param name="Wallet">The wallet at that moment.</param>
/// <param name="Earned">Cash that entered the wallet during that minute.</param>
/// <param name="Spent">Cash that left the wallet during that minute.</param>
/// <param name="Unlocks">Elements opened so far (shops, racks, counters, vending machines).</param>
/// <param name="Hires">Helpers and cashiers hired so far.</param>
/// <param name="Upgrades">Player and worker levels bought so far.</param>
/// <param name="Mall">The mall in play at that moment (0 for the first).</param>
/// <param name="Served">Customers who paid during that minute.</param>
/// <param name="Angry">Customers who left angry during that minute.</param>
/// <param name="BestMinute">The best minute's earnings of the mall in play so far, as the offline earnings read it.</param>
/// <param name="Sold">What the counters took from customers during that minute, collected or not.</param>
public sealed record TimelinePoint(int Minute, long Wallet, long Earned, long Spent, int Unlocks, int Hires, int Upgrades, int Mall, int Served, int Angry, int BestMinute, long Sold);
