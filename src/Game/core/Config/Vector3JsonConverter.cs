/*
 * Stores a vector as a bare array of three numbers; ConfigLoader registers it, so asset fields of
 * this type are read here.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Core.Config;

/// <summary>A vector as [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var values = JsonSerializer.Deserialize<float[]>(ref reader, options);
        // ConfigLoader.Populate catches this exception and records its message as the field's
        // error, then goes on with the next field.
        if (values is not { Length: 3 }) throw new JsonException("a vector is [x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, new[] { value.X, value.Y, value.Z }, options);
}
