using System.Text.Json;
using System.Text.Json.Serialization;

namespace Content.Parks;

/// <summary>Enumerations by their names only, so that a misspelt name fails with the names it could have been.</summary>
public sealed class EnumNameJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumNameJsonConverter<>).MakeGenericType(typeToConvert))!;
}
