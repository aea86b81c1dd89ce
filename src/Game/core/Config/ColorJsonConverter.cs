/*
 * Reads a colour from either hex text or an array of numbers, picking the form by the token type,
 * and reports a bad value as a JsonException. Writing uses hex text whichever form was read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Core.Config;

/// <summary>A colour as "#RRGGBB" or "#RRGGBBAA", or as [r, g, b] or [r, g, b, a] from 0 to 1.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString()!;
            return Color.TryParseHex(text, out var color) ? color : throw new JsonException($"'{text}' is not a hex colour");
        }
        var values = JsonSerializer.Deserialize<float[]>(ref reader, options);
        // The count picks the constructor: three numbers leave alpha to Color, four set it, and
        // two, five or a null array are refused.
        return values switch
        {
            { Length: 3 } => new Color(values[0], values[1], values[2]),
            { Length: 4 } => new Color(values[0], values[1], values[2], values[3]),
            _ => throw new JsonException("a colour is \"#RRGGBB\" or [r, g, b] or [r, g, b, a]"),
        };
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
}
