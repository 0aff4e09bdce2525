using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>
/// One errand of the bot: walk into a volume and stay there until the errand is done, or for at most
/// <paramref name="MaxSeconds"/>. An errand that <paramref name="EndsByTime"/> has no end of its own (waiting
/// at a counter); any other that runs out of time was stuck, and its volume is left alone for a while.
/// </summary>
internal sealed record BotGoal(string Name, Collider Volume, Func<bool> IsDone, float MaxSeconds, bool EndsByTime = false);
