namespace Mercavo.Autoplay;

/// <summary>
/// How the bot plays. A decent player reacts at once, walks the shortest way, pays into whatever the wallet
/// covers anywhere in the mall, saves up when the tutorial asks it to and takes a rewarded ad now and then; a
/// newcomer reacts a few times slower, weaves as it walks, buys only what is under its nose (and keeps buying
/// it while the tutorial asks it to save up), never watches an ad by choice and opens the maps panel only once
/// it has somewhere to go.
/// </summary>
public sealed record BotProfile
{
    /// <summary>The profile a run gets when none is named.</summary>
    public static readonly BotProfile Decent = new() { Name = "decent" };

    /// <summary>A player new to the game.</summary>
    public static readonly BotProfile Novice = new()
    {
        Name = "novice",
        ReflexSeconds = 0.75f,
        HesitationSeconds = 0.8f,
        WanderDegrees = 35f,
        BuysOnlyWhatItSees = true,
        SavesUpWhenTold = false,
        WatchesAdsByChoice = false,
        OpensMapsBeforeTravel = false,
    };

    /// <summary>Every profile, by the name the command line uses.</summary>
    public static IReadOnlyList<BotProfile> All { get; } = [Decent, Novice];

    /// <summary>The profile's name on the command line.</summary>
    public string Name { get; init; } = "";

    /// <summary>How often the bot looks at the screen for something to click, in real seconds.</summary>
    public float ReflexSeconds { get; init; } = 0.25f;

    /// <summary>How long the bot stands still, having picked its next errand, before it sets off (game seconds).</summary>
    public float HesitationSeconds { get; init; }

    /// <summary>How far (in degrees, either side) the walk weaves around the straight way to go.</summary>
    public float WanderDegrees { get; init; }

    /// <summary>Whether price areas and upgrade stations count only while they are under its nose (the shops' own price tags always do).</summary>
    public bool BuysOnlyWhatItSees { get; init; }

    /// <summary>Whether the bot buys nothing while the tutorial asks it to save up for the next shop.</summary>
    public bool SavesUpWhenTold { get; init; } = true;

    /// <summary>Whether the bot takes rewarded-ad offers of its own accord (ad racks, pads, power-ups, visitors' ad claims).</summary>
    public bool WatchesAdsByChoice { get; init; } = true;

    /// <summary>Whether the bot looks at the maps panel before the second mall's go-to button is open.</summary>
    public bool OpensMapsBeforeTravel { get; init; } = true;

    /// <summary>The profile of a name, or null when there is none of that name.</summary>
    public static BotProfile? Named(string name) => All.FirstOrDefault(p => p.Name == name);
}
