namespace Mercavo.Desktop;

/// <summary>The game's executable.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        Console.WriteLine("Mercavo");
        return args.Length == 0 ? 0 : 2;
    }
}
