namespace Mercavo.Tests;

/// <summary>
/// The game's singletons, static notifications and flags are process-wide, so every test that builds a world
/// runs in the assembly's one default collection, one after the other. The crash campaigns only start,
/// kill and read child processes and their files; their collection runs beside the default one.
/// </summary>
public static class ChildProcessCollection
{
    public const string Name = "Child processes";
}
