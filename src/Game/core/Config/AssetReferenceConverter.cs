/*
 * Turns an asset name in JSON into the shared instance during reading, so the named asset must
 * already be findable at that moment. Writing puts out the name alone, without the asset's own
 * values.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Objects;

namespace Core.Config;

/// <summary>One asset type's references: a name that must name an asset of that type.</summary>
internal sealed class AssetReferenceConverter<T>(ConfigCatalog catalog, Func<string, Type, SharedAsset?>? engineAssets) : JsonConverter<T>
    where T : SharedAsset
{
    public override bool HandleNull => false;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"a reference to a {typeof(T).Name} is its name, as text");
        var name = reader.GetString()!;
        // The engine is asked only when the catalog lacks the name; a catalog asset of another
        // type is an error, not a reason to look further.
        return (catalog.Find(name) ?? engineAssets?.Invoke(name, typeof(T))) switch
        {
            T asset => asset,
            null => throw new JsonException($"there is no asset named '{name}'"),
            var other => throw new JsonException($"'{name}' is a {other.GetType().Name}, not a {typeof(T).Name}"),
        };
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
}
