using System.Reflection;
using Mercavo.Core;

namespace Mercavo.Tests.Architecture;

/// <summary>
/// The bot reads the mall as a player sees it, through one view of it (<c>MallView</c>): its planner, errands,
/// reflexes and the watch over its shops reach no singleton of the mall, its player, the tutorial or the ads,
/// and read no field or property of their objects themselves. The screens the reflexes answer (interface panels, the shell's
/// pop-ups) are read where they are answered.
/// </summary>
public sealed class BotReadsTests
{
    private const string Bot = "Mercavo.Autoplay";
    private static readonly string[] Screens = ["Mercavo.Ui", "Mercavo.Shell"];
    private static readonly string[] Mall = ["Mercavo.Core", "Mercavo.Floor", "Mercavo.Actors", "Mercavo.Onboarding", "CorbelayMonetization"];

    private const string View = "MallView";

    [Fact]
    public void The_bot_reads_the_mall_only_through_its_view()
    {
        var game = typeof(GameManager).Assembly;
        var bot = game.GetTypes().Where(type => !type.IsNested && type.Namespace == Bot && type.Name != View).ToList();

        var reads = bot.SelectMany(type => MallReads(type, game)).Distinct().ToList();

        Assert.Contains(bot, type => type.Name == "BotPlanner");
        Assert.True(reads.Count == 0, "The bot reads the mall beside its view:\n" + string.Join("\n", reads));
    }

    private static IEnumerable<string> MallReads(Type type, Assembly game)
    {
        foreach (var read in GameStateReads.Of(type, game))
        {
            var member = read[(read.IndexOf(" reads ", StringComparison.Ordinal) + 7)..];
            if (!member.StartsWith(Bot + ".", StringComparison.Ordinal) && !Screens.Any(screen => member.StartsWith(screen + ".", StringComparison.Ordinal)))
            {
                yield return read;
            }
        }
        foreach (var member in TypeDependencies.MembersUsedInBodies(type))
        {
            var owner = member switch
            {
                FieldInfo { IsStatic: false } field => field.DeclaringType,
                MethodInfo { IsStatic: false, IsSpecialName: true } getter when getter.Name.StartsWith("get_", StringComparison.Ordinal) => getter.DeclaringType,
                _ => null,
            };
            if (owner?.Assembly == game && Mall.Contains(owner.Namespace))
            {
                yield return $"{type.FullName} reads {owner.FullName}.{member.Name}";
            }
        }
    }
}
