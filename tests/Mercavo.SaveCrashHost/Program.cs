using System.Globalization;
using Mercavo.Core;

namespace Mercavo.SaveCrashHost;

/// <summary>
/// The process the crash tests kill at random moments.
/// "records DATA_DIR FIRST_GENERATION" saves a mall's record files over and over, each round a new
/// generation, and prints "ready" once the first generation is on disk.
/// "play DATA_DIR SEED FAST_SECONDS" plays the real game with the bot: FAST_SECONDS of game time as fast as it
/// goes, then "ready", then in real time, printing the cash it holds (see <see cref="PlayedGame"/>).
/// </summary>
public static class Program
{
    public const string MallName = "CrashMall";
    public const int ShopCount = 5;

    public static void Main(string[] args)
    {
        switch (args[0])
        {
            case "records":
                SaveRecords(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
                break;
            case "play":
                PlayedGame.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), double.Parse(args[3], CultureInfo.InvariantCulture));
                break;
            default:
                throw new ArgumentException($"Unknown mode '{args[0]}'.");
        }
    }

    private static void SaveRecords(string directory, int first)
    {
        Data.Directory = directory;
        for (var generation = first; ; generation++)
        {
            for (var i = 0; i < ShopCount; i++)
            {
                Data.Save(Generation.Shop(i, generation));
            }
            Data.SaveMallExtras(Generation.Extras(generation), MallName);
            if (generation == first)
            {
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }
}
