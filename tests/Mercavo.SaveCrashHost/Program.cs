using System.Globalization;
using Mercavo.Core;

namespace Mercavo.SaveCrashHost;

/// <summary>
/// Saves a mall's record files over and over, each round a new generation, until it is killed. The crash
/// test kills it at random moments and checks that every file is a whole generation.
/// Usage: Mercavo.SaveCrashHost DATA_DIR FIRST_GENERATION. Prints "ready" once the first generation is on disk.
/// </summary>
public static class Program
{
    public const string MallName = "CrashMall";
    public const int ShopCount = 5;

    public static void Main(string[] args)
    {
        Data.Directory = args[0];
        var first = int.Parse(args[1], CultureInfo.InvariantCulture);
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
