/*
 * Reads a palette name through a table built once by reflection, and leaves other forms of colour,
 * and writing, to the configuration's own converter.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Core.Config;
using Engine.Rendering;

namespace Content.Parks;

/// <summary>A park colour by its name in <see cref="ParkPalette"/>, or as any colour the configuration reads.</summary>
public sealed class ParkColorJsonConverter : JsonConverter<Color>
{
    /// <summary>
    /// Only public static fields of type Color are found, not properties; a field's exact name,
    /// case included, is what the data must use.
    /// </summary>
    private static readonly Dictionary<string, Color> ByName = typeof(ParkPalette).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.FieldType == typeof(Color))
        .ToDictionary(field => field.Name, field => (Color)field.GetValue(null)!, StringComparer.Ordinal);

    private readonly ColorJsonConverter _plain = new();

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // Text starting with # and tokens that are not strings go to the plain converter; other
        // text must be a palette name.
        if (reader.TokenType != JsonTokenType.String || reader.GetString() is ['#', ..]) return _plain.Read(ref reader, typeToConvert, options);
        var name = reader.GetString()!;
        return ByName.TryGetValue(name, out var color) ? color : throw new JsonException($"'{name}' is no colour of the park palette.");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => _plain.Write(writer, value, options);
}
