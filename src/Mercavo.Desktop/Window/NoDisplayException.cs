namespace Mercavo.Desktop.Window;

/// <summary>The window cannot open because the machine has no display to show it on.</summary>
public sealed class NoDisplayException() : Exception(
    "Mercavo found no display to open its window on; start it from a desktop session, or play it with --headless.");
