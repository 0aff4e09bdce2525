/*
 * Turns a content directory into one checked GameContent. Load reads the manifest first, because
 * it names the three files of each mall, then reads those files and the shell settings through
 * Read. The validators run only after everything has been parsed, so they can work on complete
 * objects. Read reports unreadable files and broken JSON as InvalidDataException, with the file's
 * name in front and the cause kept as inner exception.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Level;

/// <summary>Reads the level data from a content directory and checks it; a broken file stops the start with its name.</summary>
public static class ContentLoader
{
    /// <summary>The index file every content directory has.</summary>
    public const string ManifestFile = "game.json";

    /// <summary>The largest level-data file read; the shipped ones are a few kilobytes.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// One shared instance, because the serializer caches its type metadata per options object. It
    /// becomes read-only at the first Deserialize, so converters have to be added in CreateOptions.
    /// </summary>
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Loads and validates all malls; throws <see cref="InvalidDataException"/> naming the file, mall, shop and field.</summary>
    public static GameContent Load(string contentDirectory)
    {
        var manifest = Read<GameManifest>(contentDirectory, ManifestFile);
        if (manifest.Malls is null || manifest.Malls.Count == 0)
        {
            throw new InvalidDataException($"{ManifestFile}: field 'malls': the game needs at least one mall.");
        }
        var malls = new List<MallContent>();
        for (var i = 0; i < manifest.Malls.Count; i++)
        {
            var files = manifest.Malls[i];
            // A mall's index is its position in the manifest, so reordering the entries there
            // renumbers the malls. Arguments are evaluated from left to right: of several broken
            // files the layout is reported first, then the default data, then the balance.
            malls.Add(new MallContent(
                i,
                files.Layout,
                Read<MallLayout>(contentDirectory, files.Layout),
                files.DefaultData,
                Read<MallDataSO>(contentDirectory, files.DefaultData),
                files.Balance,
                Read<BalanceTables>(contentDirectory, files.Balance)));
        }
        var content = new GameContent(malls, manifest.ShowFinger) { Shell = Read<ShellSettings>(contentDirectory, ShellSettings.FileName) };
        ContentValidator.Validate(content);
        ShellSettingsValidator.Validate(content.Shell);
        return content;
    }

    private static T Read<T>(string directory, string file)
        where T : class
    {
        var path = Path.Combine(directory, file);
        string text;
        try
        {
            text = RegularFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InvalidDataException($"{file}: cannot be read ({e.Message}).", e);
        }
        try
        {
            // Deserialize gives null only for the JSON literal null. A file with no text at all
            // throws JsonException and is reported as broken JSON below.
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new InvalidDataException($"{file}: the file is empty.");
        }
        catch (JsonException e)
        {
            var at = e.Path is null ? "" : $" at '{e.Path}'";
            throw new InvalidDataException($"{file}: broken JSON{at}, line {e.LineNumber + 1}: {e.Message}", e);
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        // The two Respect options make a left-out constructor parameter without a default, or a
        // null for a non-nullable property, a JsonException instead of a silent zero or null.
        // Parameters with a default, such as ShowFinger, may still be left out.
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            RespectRequiredConstructorParameters = true,
            RespectNullableAnnotations = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { SkipSceneReferences } },
        };
        // Enum values must be written by name; a bare number is refused.
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new FloorPointConverter());
        return options;
    }

    // Tables carry templates and meshes that the scene builder fills in; the files never hold them.
    private static void SkipSceneReferences(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        // Runs backwards because RemoveAt shifts the later entries down: going forwards, removing
        // entry 2 would move entry 3 into its place and skip it.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            // The test is the assembly of the property's declared type, not a list of names. A
            // level-data type moved into Template's assembly would stop being read from the files.
            if (info.Properties[i].PropertyType.Assembly == typeof(Engine.Template).Assembly)
            {
                info.Properties.RemoveAt(i);
            }
        }
    }
}
