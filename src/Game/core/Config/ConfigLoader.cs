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
/// with its "$type" (the asset type's name), its "name" and its stored fields. An asset may name a "$base" asset
/// whose fields it takes and overrides (<see cref="ConfigInheritance"/>). A reference to another asset is that
/// asset's name and resolves to the one shared instance, whichever file it came from; records of a family carry
/// their own "$type". Every stored field must be given unless its type marks it optional, and values the game
/// cannot run with are refused (<see cref="ConfigRules"/>). A bad file, asset or field is an error naming the file,
/// the asset and the field; it is logged and kept in <see cref="Errors"/>, and loading goes on with everything else.
/// </summary>
public sealed class ConfigLoader
{
    public const string TypeProperty = "$type";
    public const string NameProperty = "name";

    private readonly ConfigCatalog _catalog;
    private readonly Dictionary<string, Type> _assetTypes = new(StringComparer.Ordinal);
    private readonly JsonSerializerOptions _options;
    private readonly ConfigInheritance _inheritance;
    private readonly RequiredFields _requiredFields;
    private readonly List<string> _errors = new();
    private readonly List<(string File, SharedAsset Asset)> _loaded = new();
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
        _inheritance = new ConfigInheritance((entry, field, problem) => Error(FieldError(entry.File, entry.Name, field, problem)));
        _requiredFields = new RequiredFields(_options);
    }

    /// <summary>How field values are read, and written back the same way.</summary>
    internal JsonSerializerOptions Options => _options;

    /// <summary>Errors so far, each naming its file (and its asset and field where there is one), in load order.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public int ErrorCount => _errors.Count;

    /// <summary>The one form of a field's error: "Config file F: asset 'A' field 'f': problem".</summary>
    public static string FieldError(string file, string asset, string field, string problem) =>
        $"Config file {file}: asset '{asset}' field '{field}': {problem}";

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

    /// <summary>
    /// Loads files given as (file name, text): all assets are made first, so references and bases may point anywhere,
    /// also to assets of an earlier load of this loader.
    /// </summary>
    public void Load(IEnumerable<(string File, string Json)> files)
    {
        var entries = new List<ConfigEntry>();
        foreach (var (file, json) in files) Parse(file, json, entries);
        foreach (var entry in entries) _inheritance.Add(entry);
        foreach (var entry in entries) Declare(entry);
        foreach (var (file, element, asset) in _pending) Populate(file, element, asset);
        foreach (var (file, _, asset) in _pending) ConfigValues.Check(asset, new ConfigCheck(file, asset.name, Error));
        var first = _loaded.Count;
        foreach (var (file, _, asset) in _pending) _loaded.Add((file, asset));
        _pending.Clear();
        ConfigRules.CheckAcross(_loaded, first, Error);
    }

    private void AddAssetTypes(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(SharedAsset)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
                _assetTypes.TryAdd(type.Name, type);
        }
    }

    private void Parse(string file, string json, List<ConfigEntry> entries)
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
        foreach (var element in root.EnumerateArray())
        {
            if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(NameProperty, out var name) && name.ValueKind == JsonValueKind.String)
                entries.Add(new ConfigEntry(file, position, name.GetString()!, element));
            else
                NeedsTypeAndName(file, position);
            position++;
        }
    }

    private void Declare(ConfigEntry entry)
    {
        if (ConfigInheritance.IsAbstract(entry.Element) || _inheritance.Resolve(entry) is not { } element) return;
        if (!element.TryGetProperty(TypeProperty, out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            NeedsTypeAndName(entry.File, entry.Position);
            return;
        }
        if (!_assetTypes.TryGetValue(typeElement.GetString()!, out var type))
        {
            Error($"Config file {entry.File}: asset '{entry.Name}' has the unknown type '{typeElement.GetString()}'.");
            return;
        }
        var asset = (SharedAsset)Activator.CreateInstance(type)!;
        asset.name = entry.Name;
        if (!_catalog.Add(asset))
        {
            Error($"Config file {entry.File}: asset '{entry.Name}' is declared twice; the first one is kept.");
            return;
        }
        foreach (var field in _requiredFields.Missing(type, element)) Error(FieldError(entry.File, entry.Name, field, "is missing"));
        _pending.Add((entry.File, element, asset));
    }

    private void NeedsTypeAndName(string file, int position) =>
        Error($"Config file {file}: asset {position} needs a \"{TypeProperty}\" and a \"{NameProperty}\".");

    private void Populate(string file, JsonElement element, SharedAsset asset)
    {
        var fields = StoredFields.Of(asset.GetType());
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name is TypeProperty or NameProperty or ConfigInheritance.AbstractProperty) continue;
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
                Error(FieldError(file, asset.name, property.Name, error.Message));
            }
        }
    }

    private void Error(string message)
    {
        _errors.Add(message);
        Log.Error(message);
    }
}
