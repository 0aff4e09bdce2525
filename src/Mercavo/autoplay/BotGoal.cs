using Mercavo.Engine;

namespace Mercavo.Autoplay;

/// <summary>One errand of the bot: walk into a volume and stay there until the errand is done or its time is up.</summary>
internal sealed record BotGoal(string Name, Collider Volume, Func<bool> IsDone, float MaxSeconds);
