using System.Text.Json;
using System.Text.Json.Serialization;
using Core.Config;

namespace Content.Parks;

/// <summary>How a park's files read: camel-case fields, names for enums and palette colours, and no unknown or missing field let through.</summary>
public static class ParkJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        Converters = { new EnumNameJsonConverterFactory(), new Vector3JsonConverter(), new Vector2JsonConverter(), new ParkColorJsonConverter() },
    };
}
