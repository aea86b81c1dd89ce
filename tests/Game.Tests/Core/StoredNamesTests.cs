/*
 * Round-trips stored data through the JSON code, finding the save records and configuration assets
 * by reflection so that a newly added type is covered without a new test. For both kinds
 * SampleFiller puts sample values into the stored fields, the result is written to JSON and read
 * back, and the two written texts are compared. Configuration assets are filled and loaded as one
 * batch, because their fields may refer to each other. The last test runs the other way: it starts
 * from the shipped files and looks for each of their key paths in what Write produces for the
 * loaded asset.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Content;
using Core.Config;
using Core.Serialization;
using Engine.Core;
using Engine.Objects;
using Game.Tests.Support;
using Saves;

namespace Game.Tests.Core;

/// <summary>
/// Every save record and every configuration type writes each stored field under the field's name and reads it
/// back, whatever the field's access; and every name the shipped configuration uses is still read and written.
/// </summary>
public class StoredNamesTests
{
    /// <summary>
    /// Both kinds of type are looked up in the assembly that declares SaveJson, so a type placed in
    /// another assembly would not be covered.
    /// </summary>
    private static readonly Type[] GameTypes = typeof(SaveJson).Assembly.GetTypes();

    /// <summary>
    /// Cases are full type names, which the test turns back into types with Single. Ordinal sorting
    /// keeps their order stable between runs.
    /// </summary>
    public static TheoryData<string> SaveRecordTypes() => new(GameTypes
        .Where(t => t.Namespace?.StartsWith("Saves", StringComparison.Ordinal) == true && StoredFields.IsRecord(t) && !t.IsAbstract && !t.IsValueType)
        .Select(t => t.FullName!).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(SaveRecordTypes))]
    public void A_filled_save_record_reads_back_every_field_under_its_name(string typeName)
    {
        var type = GameTypes.Single(t => t.FullName == typeName);
        var filler = new SampleFiller(_ => null);
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        // Taken before filling, so that the last assertion can tell real sample values from the
        // constructor's defaults.
        var empty = SaveJson.Serialize(record);
        filler.Fill(record);
        var json = SaveJson.Serialize(record);

        // The type is known only at run time, so the generic method is closed over it by
        // reflection. Lookup by name alone needs a single public Deserialize; a second overload
        // would make GetMethod throw.
        var back = typeof(SaveJson).GetMethod(nameof(SaveJson.Deserialize))!.MakeGenericMethod(type).Invoke(null, [json])!;

        Assert.Equal(json, SaveJson.Serialize(back));
        // Sequence equality also fixes the order of the keys and rules out extra ones.
        Assert.Equal(StoredFields.Of(type).Select(f => f.Name), JsonNode.Parse(json)!.AsObject().Select(p => p.Key));
        Assert.Empty(filler.Untouched);
        if (StoredFields.Of(type).Length > 0) Assert.NotEqual(empty, json);
    }

    [Fact]
    public void Every_configuration_type_filled_loads_back_every_field_under_its_name()
    {
        // Instances exist before filling starts, so a field can refer to an asset that comes later
        // in the list.
        var assets = ConfigAssetTypes().Select(t => (SharedAsset)Activator.CreateInstance(t)!).ToList();
        foreach (var asset in assets) asset.name = "Sample" + asset.GetType().Name;
        var engineAssets = new Dictionary<Type, SharedAsset>();
        // A field of a base type gets the first sample in type-name order that fits it; otherwise
        // an engine asset is made on demand.
        var filler = new SampleFiller(type => assets.FirstOrDefault(type.IsInstanceOfType) ?? EngineSample(engineAssets, type));
        foreach (var asset in assets) filler.Fill(asset);
        var writer = new ConfigLoader(new ConfigCatalog());
        var written = new JsonArray(assets.Select(a => (JsonNode)Write(writer, a)).ToArray());

        using var log = new LogCapture();
        var catalog = new ConfigCatalog();
        // Answers only when both type and name match the sample made for it, so a reference
        // written under a wrong name stays unresolved.
        var loader = new ConfigLoader(catalog, (name, type) => engineAssets.GetValueOrDefault(type) is { } found && found.name == name ? found : null);
        loader.Load([("samples.json", written.ToJsonString())]);

        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
        foreach (var asset in assets)
            Assert.Equal(Write(writer, asset).ToJsonString(), Write(loader, catalog.Find(asset.name)!).ToJsonString());
        // What no file holds (templates built in code) and enumerations of one value keep what they have.
        Assert.All(filler.Untouched, entry => Assert.True(entry.Type.IsEnum || typeof(Behaviour).IsAssignableFrom(entry.Type), entry.Field));
    }

    /// <summary>One engine asset (sprite, sound, mesh) of the type, standing for those the engine finds by name.</summary>
    private static SharedAsset? EngineSample(Dictionary<Type, SharedAsset> made, Type type)
    {
        if (type.Assembly != typeof(SharedAsset).Assembly || !type.IsSealed) return null;
        if (!made.TryGetValue(type, out var asset))
        {
            // No constructor runs, so the sample carries just the name set below, which is what
            // the loader's fallback compares.
            asset = (SharedAsset)RuntimeHelpers.GetUninitializedObject(type);
            asset.name = "Sample" + type.Name;
            made[type] = asset;
        }
        return asset;
    }

    [Fact]
    public void Every_name_in_the_shipped_configuration_is_read_and_written_back()
    {
        using var host = new HeadlessHost();
        // Opened before the load, so that errors logged while loading are caught.
        using var log = new LogCapture();
        var folder = Path.Combine(GameContent.ContentFolder, GameContent.ConfigFolderName);
        var catalog = GameContent.LoadConfig(folder);
        var writer = new ConfigLoader(new ConfigCatalog());
        Assert.Empty(log.Errors);

        var entries = new List<(string File, JsonNode Element)>();
        foreach (var file in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            foreach (var element in JsonNode.Parse(File.ReadAllText(file), documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!.AsArray())
                entries.Add((Path.GetFileName(file), element!));
        }
        foreach (var (file, element) in entries)
        {
            var name = (string)element["name"]!;
            // A base that is no asset of its own is written back by the assets that inherit from it.
            var written = catalog.Find(name) ?? catalog.Find(FirstHeir(entries, name));
            Assert.True(written is not null, $"{file}: asset '{name}' is not loaded, nor any asset inheriting from it");
            var shipped = NamePaths(element, "").Where(p => p is not ("/$base" or "/$abstract"));
            // Compares names, not values, and in one direction: an asset may write more names than
            // its entry states, since it also holds inherited and default fields.
            var missing = shipped.Except(NamePaths(Write(writer, written), "")).ToList();
            Assert.True(missing.Count == 0, $"{file}: asset '{name}' does not write back {string.Join(", ", missing)}");
        }
    }

    /// <summary>
    /// Looks one level down and takes the first direct heir in reading order; heirs of heirs are
    /// not followed.
    /// </summary>
    private static string FirstHeir(List<(string File, JsonNode Element)> entries, string baseName) =>
        entries.Select(e => e.Element).Where(e => (string?)e["$base"] == baseName).Select(e => (string)e["name"]!).FirstOrDefault() ?? "";

    private static IEnumerable<Type> ConfigAssetTypes() => GameTypes
        .Where(t => t.IsSubclassOf(typeof(SharedAsset)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(t => t.Name, StringComparer.Ordinal);

    /// <summary>An asset as a configuration file holds it: its type, its name and its stored fields.</summary>
    private static JsonObject Write(ConfigLoader loader, SharedAsset asset)
    {
        var node = new JsonObject { [ConfigLoader.TypeProperty] = asset.GetType().Name, [ConfigLoader.NameProperty] = asset.name };
        // Serializes by the declared field type rather than the value's own type.
        foreach (var field in StoredFields.Of(asset.GetType()))
            node[field.Name] = JsonSerializer.SerializeToNode(field.GetValue(asset), field.FieldType, loader.Options);
        return node;
    }

    /// <summary>Every key below <paramref name="node"/> that holds a value, as a path through objects and arrays.</summary>
    private static HashSet<string> NamePaths(JsonNode? node, string path)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        // For example {"a":{"b":1},"c":[{"d":2},{"d":3}]} gives /a, /a/b, /c and /c[]/d: array
        // items share one path whatever their index. A plain value adds nothing here, as its key
        // was already added by the caller.
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj.Where(p => p.Value is not null))
                {
                    paths.Add(path + "/" + key);
                    paths.UnionWith(NamePaths(value, path + "/" + key));
                }
                break;
            case JsonArray array:
                foreach (var item in array) paths.UnionWith(NamePaths(item, path + "[]"));
                break;
        }
        return paths;
    }
}
