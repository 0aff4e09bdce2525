namespace Mercavo.Engine;

/// <summary>Finds the per-user data directory of the game.</summary>
public static class DataDirectory
{
    /// <summary>The override when given, else the platform's per-user data place for the application.</summary>
    public static string Resolve(string? overridePath, string applicationName = "Mercavo") => throw new NotImplementedException();
}
