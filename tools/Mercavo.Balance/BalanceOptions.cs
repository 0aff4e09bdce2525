/*
 * Turns the tool's command line into an immutable record of settings. Parse starts from the
 * defaults and folds each argument into a new copy, left to right, so a repeated option keeps its
 * last value. Mistakes surface as a FormatException, which BalanceTool.Run answers by printing the
 * message with the usage text and returning 2.
 */
using System.Globalization;

namespace Mercavo.Balance;

/// <summary>What the balance tool was asked for on its command line.</summary>
internal sealed record BalanceOptions
{
    /// <summary>
    /// The defaults quoted here are plain text, so they must be changed together with the property
    /// initializers below.
    /// </summary>
    public const string Usage = """
        Usage: Mercavo.Balance [options]

          --seeds N                       number of seeds to play (default 5)
          --first-seed S                  the first seed; the others follow it (default 1)
          --minutes M                     game minutes each run plays at most (default 360); a run ends ten
                                          game minutes after every price of every mall is paid
          --profile novice|decent|both    how the bot plays (default both: every seed with each profile)
          --out DIR                       where the report, the pictures and the runs go (default balance-report)
          --help                          show this text
        """;

    /// <summary>
    /// The order matters: for each seed the tool lists its plays in this order, decent before
    /// novice.
    /// </summary>
    private static readonly string[] ProfileNames = ["decent", "novice"];

    public int Seeds { get; init; } = 5;

    public int FirstSeed { get; init; } = 1;

    public int Minutes { get; init; } = 360;

    /// <summary>The bot profiles to play, by the game's names for them.</summary>
    public IReadOnlyList<string> Profiles { get; init; } = ProfileNames;

    public string OutputDirectory { get; init; } = "balance-report";

    public bool ShowHelp { get; init; }

    /// <summary>Reads the command line; throws <see cref="FormatException"/> naming the option on a mistake.</summary>
    public static BalanceOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BalanceOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the next argument and moves i onto it, so the loop does not read it as an
            // option. With "--seeds 3", i goes from 0 to 1 here and the loop continues at 2. The
            // option's name is read beforehand, so messages still name the option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{name} needs a value.");
            options = name switch
            {
                "--seeds" => options with { Seeds = Positive(name, Value()) },
                "--first-seed" => options with { FirstSeed = Number(name, Value()) },
                "--minutes" => options with { Minutes = Positive(name, Value()) },
                "--profile" => options with { Profiles = Profile(name, Value()) },
                "--out" => options with { OutputDirectory = Value() },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"Unknown option '{name}'."),
            };
        }
        return options;
    }

    /// <summary>
    /// The comparison is exact, so "Novice" is refused.
    /// </summary>
    private static IReadOnlyList<string> Profile(string name, string value) =>
        value == "both" ? ProfileNames
        : ProfileNames.Contains(value) ? [value]
        : throw new FormatException($"{name} expects novice, decent or both, not '{value}'.");

    /// <summary>
    /// Accepts a leading sign, so the first seed may be zero or negative. A number too large for an
    /// int is refused with the same message as text.
    /// </summary>
    private static int Number(string name, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"{name} expects a whole number, not '{value}'.");

    private static int Positive(string name, string value)
    {
        var n = Number(name, value);
        return n > 0 ? n : throw new FormatException($"{name} expects a number above 0, not '{value}'.");
    }
}
