/*
 * Reads and writes an enumeration as the name of its value, matching case exactly.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Content.Parks;

/// <summary>One enumeration's values by their names.</summary>
public sealed class EnumNameJsonConverter<T> : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString()! : "";
        // The name check comes first because Enum.Parse would also accept numbers and
        // comma-separated lists; a token that isn't a string fails here too.
        return Array.IndexOf(Enum.GetNames<T>(), text) >= 0 ? Enum.Parse<T>(text)
            : throw new JsonException($"'{text}' is no {typeof(T).Name} ({string.Join(", ", Enum.GetNames<T>())}).");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
