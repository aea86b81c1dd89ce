/*
 * Stores a vector as a bare array of two numbers, passing that array through the serializer with
 * the caller's options both ways.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Core.Config;

/// <summary>A vector as [x, y].</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = JsonSerializer.Deserialize<float[]>(ref reader, options);
        // A JSON null deserializes to a null array, which fails this pattern too, as does [1, 2,
        // 3].
        if (values is not { Length: 2 }) throw new JsonException("a vector is [x, y]");
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, new[] { value.X, value.Y }, options);
}
