using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Core.Serialization;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;

namespace Core.Config;

/// <summary>
/// Loads configuration assets from JSON files into a catalog. Each file holds an array of assets, each an object
/// with its "$type" (the asset type's name), its "name" and its stored fields. A reference to another asset is that
/// asset's name and resolves to the one shared instance, whichever file it came from; records of a family carry
/// their own "$type". A bad file, asset or field is logged with the file's name and the field, and loading goes on
/// with everything else.
/// </summary>
public sealed class ConfigLoader
{
    public const string TypeProperty = "$type";
    public const string NameProperty = "name";

    private readonly ConfigCatalog _catalog;
    private readonly Dictionary<string, Type> _assetTypes = new(StringComparer.Ordinal);
    private readonly JsonSerializerOptions _options;
    private readonly List<(string File, JsonElement Element, SharedAsset Asset)> _pending = new();

    /// <param name="catalog">The catalog to fill; engine assets (clips, meshes) may already be in it.</param>
    /// <param name="engineAssets">Finds a referenced asset the catalog does not hold, by name and type; null when none.</param>
    /// <param name="assetAssemblies">Where asset types are looked up besides the game's own.</param>
    public ConfigLoader(ConfigCatalog catalog, Func<string, Type, SharedAsset?>? engineAssets = null, params Assembly[] assetAssemblies)
    {
        _catalog = catalog;
        foreach (var assembly in assetAssemblies.Append(typeof(ConfigLoader).Assembly).Distinct()) AddAssetTypes(assembly);
        _options = new JsonSerializerOptions
        {
            AllowOutOfOrderMetadataProperties = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { new StoredFieldsModifier { Polymorphic = true }.Apply } },
            Converters =
            {
                new AssetReferenceConverterFactory(catalog, engineAssets),
                new SerializableDictionaryJsonConverter(),
                new JsonStringEnumConverter(),
                new Vector3JsonConverter(),
                new ColorJsonConverter(),
                new AnimationCurveJsonConverter(),
            },
        };
    }

    /// <summary>How field values are read, and written back the same way.</summary>
    internal JsonSerializerOptions Options => _options;

    /// <summary>Errors logged so far.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Loads every *.json file of <paramref name="folder"/> (and below), in name order.</summary>
    public void LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Error($"Configuration folder '{folder}' does not exist.");
            return;
        }
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        var texts = new List<(string, string)>();
        foreach (var file in files) texts.Add((Path.GetRelativePath(folder, file), File.ReadAllText(file)));
        Load(texts);
    }

    /// <summary>Loads files given as (file name, text): all assets are made first, so references may point anywhere.</summary>
    public void Load(IEnumerable<(string File, string Json)> files)
    {
        foreach (var (file, json) in files) Declare(file, json);
        foreach (var (file, element, asset) in _pending) Populate(file, element, asset);
        _pending.Clear();
    }

    private void AddAssetTypes(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(SharedAsset)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
                _assetTypes.TryAdd(type.Name, type);
        }
    }

    private void Declare(string file, string json)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = document.RootElement.Clone();
        }
        catch (JsonException error)
        {
            Error($"Config file {file}: not valid JSON: {error.Message}");
            return;
        }
        if (root.ValueKind != JsonValueKind.Array)
        {
            Error($"Config file {file}: expected an array of assets.");
            return;
        }
        var position = 0;
        foreach (var element in root.EnumerateArray()) DeclareAsset(file, position++, element);
    }

    private void DeclareAsset(string file, int position, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty(NameProperty, out var nameElement) || nameElement.ValueKind != JsonValueKind.String
            || !element.TryGetProperty(TypeProperty, out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            Error($"Config file {file}: asset {position} needs a \"{TypeProperty}\" and a \"{NameProperty}\".");
            return;
        }
        var name = nameElement.GetString()!;
        if (!_assetTypes.TryGetValue(typeElement.GetString()!, out var type))
        {
            Error($"Config file {file}: asset '{name}' has the unknown type '{typeElement.GetString()}'.");
            return;
        }
        var asset = (SharedAsset)Activator.CreateInstance(type)!;
        asset.name = name;
        if (!_catalog.Add(asset))
        {
            Error($"Config file {file}: asset '{name}' is declared twice; the first one is kept.");
            return;
        }
        _pending.Add((file, element, asset));
    }

    private void Populate(string file, JsonElement element, SharedAsset asset)
    {
        var fields = StoredFields.Of(asset.GetType());
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name is TypeProperty or NameProperty) continue;
            var field = Array.Find(fields, f => f.Name == property.Name);
            if (field is null)
            {
                Log.Warning($"Config file {file}: asset '{asset.name}' has no field '{property.Name}'; it is ignored.");
                continue;
            }
            try
            {
                field.SetValue(asset, property.Value.Deserialize(field.FieldType, _options));
            }
            catch (Exception error) when (error is JsonException or NotSupportedException or InvalidOperationException)
            {
                Error($"Config file {file}: asset '{asset.name}' field '{property.Name}': {error.Message}");
            }
        }
    }

    private void Error(string message)
    {
        ErrorCount++;
        Log.Error(message);
    }
}
