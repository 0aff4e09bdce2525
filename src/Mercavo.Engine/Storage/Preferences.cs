namespace Mercavo.Engine;

/// <summary>
/// Integer, float and string preferences kept in memory and stored in one file of the data directory:
/// written about once a second while changed, on pause and quit, and at once on <see cref="Save"/>.
/// The file is replaced durably; an unreadable one is moved aside and logged, and the store starts from
/// its previous generation, else empty. Preferences opened on a <see cref="ProgressStore"/> are read from the
/// snapshot it restored and saved in its snapshots, together with the record files, on its writer.
/// </summary>
public sealed class Preferences
{
    /// <summary>The name of the preference file in the data directory.</summary>
    public const string FileName = "preferences.txt";

    private const long MaxFileBytes = 16 * 1024 * 1024;
    private const double FlushInterval = 1.0;

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly DurableFile files;
    private readonly ProgressStore? progress;
    private readonly string? path;
    private bool dirty;
    private double? dirtySeenAt;
    private bool failing;
    private readonly HashSet<string> wrongKinds = new(StringComparer.Ordinal);
    private readonly PreferencesWriter writer = new();

    /// <summary>Opens the preferences of a data directory (null keeps them in memory only).</summary>
    public Preferences(string? directory)
        : this(directory, SystemFileOperations.Instance)
    {
    }

    /// <summary>Opens the preferences of a data directory on the given file operations.</summary>
    public Preferences(string? directory, IFileOperations fileOperations)
    {
        Directory = directory;
        files = new DurableFile(fileOperations);
        if (directory is null)
        {
            return;
        }
        path = Path.Combine(directory, FileName);
        files.RemoveTemporaryFiles(directory);
        if (files.TryRead(path, MaxFileBytes, PreferencesFile.Decode, out var stored))
        {
            values = stored;
        }
    }

    /// <summary>Opens the preferences of a progress store's directory; they are saved in its snapshots.</summary>
    public Preferences(ProgressStore progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        this.progress = progress;
        Directory = progress.Directory;
        files = progress.Files;
        if (Directory is null)
        {
            return;
        }
        path = Path.Combine(Directory, FileName);
        if (TryReadSnapshot(progress, out var snapshot))
        {
            values = snapshot;
        }
        else if (files.TryRead(path, MaxFileBytes, PreferencesFile.Decode, out var stored))
        {
            values = stored;
        }
        progress.AddSource(StageChanges);
    }

    /// <summary>The data directory, or null.</summary>
    public string? Directory { get; }

    /// <summary>Reads an integer (the default when missing or of another kind).</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, PreferenceValue.IntKind, defaultValue, out var value) ? value.Int : defaultValue;

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Reads a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, PreferenceValue.FloatKind, defaultValue, out var value) ? value.Float : defaultValue;

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Reads a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        Read(key, PreferenceValue.TextKind, defaultValue, out var value) ? value.Text! : defaultValue;

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Every key stored.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Whether a key exists.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes the file now if anything changed. A failed write is logged and retried later.</summary>
    public void Save()
    {
        if (progress is not null)
        {
            // Asked for by name (the privacy acceptance, going to the background): the caller needs it on disk.
            progress.Flush();
            return;
        }
        if (!dirty || path is null)
        {
            return;
        }
        dirtySeenAt = null;
        try
        {
            files.Write(path, writer.Encode(values));
            dirty = false;
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Retried about once a second; one error per run of failures is enough.
            if (!failing)
            {
                Log.Error($"Could not save the preferences to {path}: {e.Message}. The previous file is kept; retrying.");
            }
            failing = true;
        }
    }

    /// <summary>Writes the file once it has been changed for about a second; <paramref name="realSeconds"/> is the real time now.</summary>
    internal void Tick(double realSeconds)
    {
        if (!dirty)
        {
            return;
        }
        dirtySeenAt ??= realSeconds;
        if (realSeconds - dirtySeenAt >= FlushInterval)
        {
            Save();
        }
    }

    // The snapshot the store restored at its start holds the preferences of the same save as the records.
    private static bool TryReadSnapshot(ProgressStore progress, out Dictionary<string, PreferenceValue> values)
    {
        values = [];
        if (!progress.TryGetStaged(FileName, out var bytes))
        {
            return false;
        }
        try
        {
            values = PreferencesFile.Decode(bytes);
            return true;
        }
        catch (InvalidDataException e)
        {
            Log.Error($"The saved preferences of {progress.Directory} cannot be read: {e.Message}. The file is read instead.");
            return false;
        }
    }

    private void StageChanges()
    {
        if (dirty)
        {
            progress!.Stage(FileName, writer.Encode(values));
            dirty = false;
        }
    }

    // A key of another kind than it is read as is a damaged one (a changed byte of its kind letter): it reads
    // as missing, and says so once.
    private bool Read<T>(string key, char kind, T defaultValue, out PreferenceValue value)
    {
        if (!values.TryGetValue(key, out value))
        {
            return false;
        }
        if (value.Kind == kind)
        {
            return true;
        }
        if (wrongKinds.Add(key))
        {
            Log.Warning($"The preference \"{key}\" in {path ?? "memory"} holds a {PreferenceValue.KindName(value.Kind)} where a {PreferenceValue.KindName(kind)} is read; {defaultValue} is used instead.");
        }
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Floats are always taken: 0 and -0 are equal but not the same value.
        var unchanged = value.Kind != PreferenceValue.FloatKind && values.TryGetValue(key, out var old) && old == value;
        values[key] = value;
        dirty |= !unchanged;
    }
}
