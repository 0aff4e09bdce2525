/*
 * Converts between a Vector2 and a two-number JSON array, with the floor's Z carried in Y.
 * ContentLoader registers it in its options, so points and sizes in the level files share this
 * form.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mercavo.Level;

/// <summary>Reads and writes a floor point as the two-number array [x, z].</summary>
internal sealed class FloorPointConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // [3, -2] becomes X 3 and Y -2; null or any other count throws, and ContentLoader.Read
        // adds the file name.
        var values = JsonSerializer.Deserialize<float[]>(ref reader, options);
        if (values is not { Length: 2 })
        {
            throw new JsonException("A floor point is written as [x, z].");
        }
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
