using Mercavo.Actors;

namespace Mercavo.Autoplay;

/// <summary>
/// A source of walking errands of one feature (the upgrade station, a visitor, a power-up area). The planner
/// asks its sources after the goods in hand are stocked and before it pays into the next element.
/// </summary>
internal interface IBotErrands
{
    /// <summary>The errand to go on now, or null when this feature needs nothing.</summary>
    BotGoal? Next(Player player, int wallet);
}
