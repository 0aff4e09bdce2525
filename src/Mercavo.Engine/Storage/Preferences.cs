namespace Mercavo.Engine;

/// <summary>
/// Integer, float and string preferences kept in memory and stored in one file of the data directory:
/// written about once a second while changed, on pause and quit, and at once on <see cref="Save"/>.
/// </summary>
public sealed class Preferences
{
    /// <summary>Opens the preferences of a data directory (null keeps them in memory only).</summary>
    public Preferences(string? directory)
    {
        Directory = directory;
    }

    /// <summary>The data directory, or null.</summary>
    public string? Directory { get; }

    /// <summary>Reads an integer (the default when missing or of another kind).</summary>
    public int GetInt(string key, int defaultValue = 0) => throw new NotImplementedException();

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => throw new NotImplementedException();

    /// <summary>Reads a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => throw new NotImplementedException();

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => throw new NotImplementedException();

    /// <summary>Reads a string.</summary>
    public string GetString(string key, string defaultValue = "") => throw new NotImplementedException();

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => throw new NotImplementedException();

    /// <summary>Whether a key exists.</summary>
    public bool HasKey(string key) => throw new NotImplementedException();

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => throw new NotImplementedException();

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => throw new NotImplementedException();

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save() => throw new NotImplementedException();

    internal void Tick(double realSeconds)
    {
        _ = realSeconds;
    }
}
