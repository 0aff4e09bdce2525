using System.Text.Json;
using System.Text.Json.Serialization;
using Mercavo.Engine;
using Mercavo.Level;

namespace CorbelayMonetization;

/// <summary>Reads the ads settings from the content directory and checks them; a broken file stops the start with its name and field.</summary>
public static class AdsSettingsLoader
{
    /// <summary>The settings file in the content directory.</summary>
    public const string FileName = "ads.json";

    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Loads and validates the settings; throws <see cref="InvalidDataException"/> naming the file and field.</summary>
    public static AdsSetting Load(string contentDirectory)
    {
        var path = Path.Combine(contentDirectory, FileName);
        string text;
        try
        {
            text = RegularFile.ReadAllText(path, ContentLoader.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new InvalidDataException($"{FileName}: cannot be read ({e.Message}).", e);
        }
        return Parse(text);
    }

    /// <summary>Parses and validates settings text.</summary>
    public static AdsSetting Parse(string json)
    {
        AdsSetting settings;
        try
        {
            settings = JsonSerializer.Deserialize<AdsSetting>(json, Options) ?? throw new InvalidDataException($"{FileName}: the file is empty.");
        }
        catch (JsonException e)
        {
            var at = e.Path is null ? "" : $" at '{e.Path}'";
            throw new InvalidDataException($"{FileName}: broken JSON{at}, line {e.LineNumber + 1}: {e.Message}", e);
        }
        AdsSettingsValidator.Validate(settings);
        return settings;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            RespectNullableAnnotations = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        return options;
    }
}
