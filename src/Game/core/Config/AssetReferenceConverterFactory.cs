using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Objects;

namespace Core.Config;

/// <summary>
/// Reads a reference to another asset as its name and resolves it to the one shared instance: from the catalog,
/// else from <paramref name="engineAssets"/> (sprites and the like, which the engine finds by name).
/// </summary>
public sealed class AssetReferenceConverterFactory(ConfigCatalog catalog, Func<string, Type, SharedAsset?>? engineAssets = null) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(SharedAsset).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceConverter<>).MakeGenericType(typeToConvert), catalog, engineAssets)!;
}
