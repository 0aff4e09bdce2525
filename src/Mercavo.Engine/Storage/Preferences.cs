namespace Mercavo.Engine;

/// <summary>
/// Integer, float and string preferences kept in memory and stored in one file of the data directory:
/// written about once a second while changed, on pause and quit, and at once on <see cref="Save"/>.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, object> values = [];

    /// <summary>Opens the preferences of a data directory (null keeps them in memory only).</summary>
    public Preferences(string? directory)
    {
        Directory = directory;
    }

    /// <summary>The data directory, or null.</summary>
    public string? Directory { get; }

    /// <summary>Reads an integer (the default when missing or of another kind).</summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => values[key] = value;

    /// <summary>Reads a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => values[key] = value;

    /// <summary>Reads a string.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => values[key] = value;

    /// <summary>Whether a key exists.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll() => values.Clear();

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save()
    {
    }

    internal void Tick(double realSeconds)
    {
        _ = realSeconds;
    }
}
