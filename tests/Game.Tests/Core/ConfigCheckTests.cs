/*
 * Checks how configuration files become assets: inheritance through $base, and the errors for
 * missing fields, bad values and broken bases. Small JSON fixtures go straight to ConfigLoader
 * through Load, while the other tests copy the shipped files to a temporary folder with
 * ConfigCopy, change or add one file and load that copy through GameContent. Errors are collected
 * as text and compared word for word, so a change to a message or to the shipped JSON can require
 * a change here. The last test boots the game to see that such an error reaches the loading
 * screen.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Content;
using Content.Scenes;
using Core.Config;
using Core.Managers;
using Core.Serialization;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Core;

/// <summary>Bases, missing fields and values the game cannot run with, on small fixtures and on the shipped content.</summary>
public class ConfigCheckTests
{
    private static string ShippedFolder => Path.Combine(GameContent.ContentFolder, GameContent.ConfigFolderName);

    /// <summary>
    /// Runs a fresh loader over file name and text pairs held in memory. Problems come back in the
    /// error list, so a test has to look at it before relying on the catalog.
    /// </summary>
    private static (ConfigCatalog Catalog, IReadOnlyList<string> Errors) Load(params (string File, string Json)[] files)
    {
        var catalog = new ConfigCatalog();
        var loader = new ConfigLoader(catalog);
        loader.Load(files);
        return (catalog, loader.Errors);
    }

    // The shipped configuration, copied with some files replaced or added.
    private sealed class ConfigCopy : IDisposable
    {
        /// <summary>
        /// The shipped files are copied first and the changes written afterwards, so a change with
        /// a shipped file's name replaces that file and one with a new name is added beside the
        /// rest.
        /// </summary>
        public ConfigCopy(params (string File, string Json)[] changes)
        {
            // The random part of the name gives each copy its own folder, so tests running side by
            // side cannot overwrite or delete each other's files.
            Folder = Path.Combine(Path.GetTempPath(), $"fairground-config-{Guid.NewGuid():N}");
            Directory.CreateDirectory(Folder);
            foreach (var file in Directory.GetFiles(ShippedFolder, "*.json")) File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
            foreach (var (file, json) in changes) File.WriteAllText(Path.Combine(Folder, file), json);
        }

        public string Folder { get; }

        /// <summary>
        /// Copies the configuration with one piece of text changed in one file. All occurrences are
        /// replaced, so the search text has to be long enough to hit just the intended place.
        /// </summary>
        public static ConfigCopy Mutated(string file, string find, string replace)
        {
            var text = File.ReadAllText(Path.Combine(ShippedFolder, file));
            // Without this check, a search text that no longer matches the shipped file would
            // leave the copy unchanged, and the test would fail later with a puzzling result.
            Assert.Contains(find, text);
            return new ConfigCopy((file, text.Replace(find, replace)));
        }

        /// <summary>
        /// Deletes the folder with its contents; callers hold the copy in a using so this also
        /// happens when an assertion fails.
        /// </summary>
        public void Dispose() => Directory.Delete(Folder, true);
    }

    /// <summary>
    /// Inheritance is followed over two steps and across files: SodaShelf builds on BigShelf, which
    /// builds on Shelf. Only Shelf states a $type, so the type is inherited as well.
    /// </summary>
    [Fact]
    public void An_asset_takes_its_bases_fields_within_and_across_files_and_overrides_some()
    {
        var (catalog, errors) = Load(
            ("bases.json", """
                [ { "$type": "ResourceHolderData", "name": "Shelf", "$abstract": true, "allowedResourceTypes": ["FoodHotdog"],
                    "allowedResourcesByPawnType": [], "capacity": { "enabled": true, "value": 6 }, "interactCooldown": { "enabled": false } },
                  { "$base": "Shelf", "name": "BigShelf", "capacity": { "enabled": true, "value": 12 } } ]
                """),
            ("park.json", """
                [ { "$base": "BigShelf", "name": "SodaShelf", "allowedResourceTypes": ["SodaDrink"] },
                  { "$base": "Shelf", "name": "HotdogShelf" } ]
                """));

        Assert.Empty(errors);
        // An abstract entry serves only as a base and is not in the catalog. The mark is not
        // passed on, since BigShelf can be fetched below.
        Assert.Null(catalog.Find("Shelf"));
        var soda = catalog.Get<ResourceHolderData>("SodaShelf")!;
        // A list given by the derived asset replaces the inherited one; merging them would leave
        // FoodHotdog in here too.
        Assert.Equal([ResourceType.SodaDrink], soda.allowedResourceTypes);
        // The 12 comes from BigShelf, the nearest base that sets a capacity, and not from the 6 in
        // Shelf.
        Assert.Equal(12, soda.capacity.Value);
        var hotdog = catalog.Get<ResourceHolderData>("HotdogShelf")!;
        Assert.Equal([ResourceType.FoodHotdog], hotdog.allowedResourceTypes);
        Assert.Equal(6, hotdog.capacity.Value);
        Assert.Equal(12, catalog.Get<ResourceHolderData>("BigShelf")!.capacity.Value);
    }

    [Fact]
    public void The_shipped_assets_that_share_a_base_load_as_they_were_written_out_in_full()
    {
        // The entries as they stood before they shared a base, under names of their own.
        const string before = """
            [
              { "$type": "ResourceHolderData", "name": "Before.HotdogSupplies", "allowedResourceTypes": ["SuplyHotdog"], "capacity": { "enabled": true, "value": 6 } },
              { "$type": "ResourceHolderData", "name": "Before.IcecreamSupplies", "allowedResourceTypes": ["SuplyIcecream"], "capacity": { "enabled": true, "value": 6 } },
              { "$type": "ResourceHolderData", "name": "Before.SodaSupplies", "allowedResourceTypes": ["SuplySoda"], "capacity": { "enabled": true, "value": 6 } },
              { "$type": "ResourceHolderData", "name": "Before.HotdogShelf", "allowedResourceTypes": ["FoodHotdog"], "capacity": { "enabled": true, "value": 6 } },
              { "$type": "ResourceHolderData", "name": "Before.IcecreamShelf", "allowedResourceTypes": ["FoodIcecream"], "capacity": { "enabled": true, "value": 6 } },
              { "$type": "ResourceHolderData", "name": "Before.SodaShelf", "allowedResourceTypes": ["SodaDrink"], "capacity": { "enabled": true, "value": 6 } },
              { "$type": "ResourceHolderData", "name": "Before.HotdogCounter", "allowedResourceTypes": ["FoodHotdog"], "capacity": { "enabled": true, "value": 6 } },
              { "$type": "ResourceHolderData", "name": "Before.IcecreamCounter", "allowedResourceTypes": ["FoodIcecream"], "capacity": { "enabled": true, "value": 6 } },
              { "$type": "ResourceHolderData", "name": "Before.SodaCounter", "allowedResourceTypes": ["SodaDrink"], "capacity": { "enabled": true, "value": 6 } },
              { "$type": "ResourceHolderData", "name": "Before.MoneyPile", "allowedResourceTypes": ["Money"] },
              { "$type": "ResourceSpawnerData", "name": "Before.HotdogSupplySource", "spawnerType": "Automatic", "automaticSpawnCooldown": 1.5, "resource": "SuplyHotdog" },
              { "$type": "ResourceSpawnerData", "name": "Before.SodaSupplySource", "spawnerType": "Automatic", "automaticSpawnCooldown": 1.5, "resource": "SuplySoda" },
              { "$type": "ResourceHolderData", "name": "Before.TableTray", "capacity": { "enabled": true, "value": 4 } },
              { "$type": "ResourceHolderData", "name": "Before.TrashBin", "allowedResourceTypes": ["FoodTrash"] },
              {"$type": "ResourceData", "name": "Before.FoodHotdog", "icon": "ResourceIcons/FoodHotdog", "type": "FoodHotdog", "stack": {"weight": 1}, "consume": {"pickupAmount": 1}},
              {"$type": "ResourceData", "name": "Before.SuplyPopcorn", "icon": "ResourceIcons/SuplyPopcorn", "type": "SuplyPopcorn", "stack": {"weight": 1}, "consume": {"pickupAmount": 1}}
            ]
            """;
        using var host = new HeadlessHost();
        // The old entries are loaded together with the shipped ones, so a reference such as
        // SuplyHotdog resolves to the same asset object for both sides of the comparison.
        using var copy = new ConfigCopy(("zz-before.json", before));
        var catalog = GameContent.LoadConfig(copy.Folder);

        var compared = 0;
        foreach (var old in catalog.All<SharedAsset>())
        {
            if (!old.name.StartsWith("Before.", StringComparison.Ordinal)) continue;
            // Cutting off the prefix gives the shipped name: Before.HotdogShelf is compared with
            // HotdogShelf.
            var shipped = catalog.Find(old.name["Before.".Length..]);
            Assert.NotNull(shipped);
            Assert.IsType(old.GetType(), shipped);
            // The fields are walked here because handing over the two assets themselves would end
            // in the identity check, which two separately loaded assets cannot pass.
            foreach (var field in StoredFields.Of(old.GetType())) AssertSameFields(field.GetValue(old), field.GetValue(shipped), $"{old.name}.{field.Name}");
            compared++;
        }
        // Matches the number of entries in the text above. It keeps the test from passing when the
        // loop finds too few of them, so adding an entry means raising it.
        Assert.Equal(16, compared);
    }

    // Field by field, through records and lists; assets they refer to by identity.
    private static void AssertSameFields(object? expected, object? actual, string path)
    {
        // Compares two values by content and uses the path to say where they differ, for example
        // Before.HotdogShelf.allowedResourceTypes[0]. The recursion ends at nulls, strings, assets
        // and value types.
        switch (expected)
        {
            case null or string or SharedAsset or ValueType:
                // Assets are compared by identity, which keeps the walk from running on into
                // everything they refer to. The other leaves, enums and numbers among them, use
                // Equals, so an expected null matches only null.
                if (expected is SharedAsset) Assert.Same(expected, actual);
                else Assert.True(Equals(expected, actual), $"{path}: {expected} != {actual}");
                return;
            case IList list:
                var other = Assert.IsAssignableFrom<IList>(actual);
                // The counts are compared before the entries, so a shorter list is reported with
                // its path and does not end in an index error.
                Assert.True(list.Count == other.Count, $"{path}: {list.Count} entries != {other.Count}");
                for (var i = 0; i < list.Count; i++) AssertSameFields(list[i], other[i], $"{path}[{i}]");
                return;
        }
        // What is left are plain objects. The exact type has to match first, because the fields
        // read below are those of the expected type and must exist on the actual object.
        Assert.IsType(expected.GetType(), actual);
        foreach (var field in StoredFields.Of(expected.GetType()))
            AssertSameFields(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
    }

    /// <summary>
    /// Each row names a file, the text to find in it, its replacement and the full error expected.
    /// Checks run on the merged asset, so damage in an abstract base is reported against an asset
    /// that inherits it: a capacity of -6 in a base shows up under SodaCounter. Nested fields are
    /// given as paths with indexes from zero, as in orders[1].requirements for the second order.
    /// </summary>
    [Theory]
    // Values the game cannot run with.
    [InlineData("pawns.json", "\"floatSpringForce\": 200", "\"floatSpringForce\": 0",
        "Config file pawns.json: asset 'DefaultPawnPhysics' field 'floatSpringForce': is 0; it must be above 0")]
    [InlineData("pawns.json", "\"floatHeight\": 1,", "\"floatHeight\": -1,",
        "Config file pawns.json: asset 'DefaultPawnPhysics' field 'floatHeight': is -1; it must be above 0")]
    [InlineData("guidance.json", "\"lineSubdivisions\": 64", "\"lineSubdivisions\": 1",
        "Config file guidance.json: asset 'PlayerGuidance' field 'lineSubdivisions': is 1; it must be at least 2")]
    [InlineData("levels.json", "{ \"$type\": \"LevelMapData\"", "{ \"$type\": \"LevelData\", \"name\": \"Park3\", \"index\": 3, \"sceneIndex\": 1, \"levelName\": \"Copy\" }, { \"$type\": \"LevelMapData\"",
        "Config file levels.json: asset 'Park3' field 'sceneIndex': 1 is already taken by level 'Park1'")]
    [InlineData("levels.json", "\"sceneIndex\": 1", "\"sceneIndex\": 0",
        "Config file levels.json: asset 'Park1' field 'sceneIndex': is 0; it must be at least 1")]
    [InlineData("foodcourt.json", "\"requirements\": [ { \"resourceType\": \"FoodIcecream\", \"amount\": 1 } ]", "\"requirements\": []",
        "Config file foodcourt.json: asset 'FoodCourtRegister' field 'orders[1].requirements': is empty; it needs at least one entry")]
    [InlineData("economy.json", "\"$abstract\": true, \"capacity\": { \"enabled\": true, \"value\": 6 }", "\"$abstract\": true, \"capacity\": { \"enabled\": true, \"value\": -6 }",
        "Config file economy.json: asset 'SodaCounter' field 'capacity.value': is -6; it must be at least 0")]
    [InlineData("economy.json", "\"craftDuration\": 1,", "\"craftDuration\": -1,",
        "Config file economy.json: asset 'SodaRecipe' field 'craftDuration': is -1; it must be at least 0")]
    [InlineData("economy.json", "{ \"resourceType\": \"Money\", \"amount\": 15 }", "{ \"resourceType\": \"Money\", \"amount\": -15 }",
        "Config file economy.json: asset 'SodaStandSite' field 'requirements[0].requirements[0].amount': is -15; it must be at least 0")]
    [InlineData("animations.json", "\"name\": \"ResourceMove\", \"duration\": 0.35", "\"name\": \"ResourceMove\", \"duration\": -0.35",
        "Config file animations.json: asset 'ResourceMove' field 'duration': is -0.35; it must be at least 0")]
    [InlineData("interactions.json", "\"interactTime\": 2,", "\"interactTime\": -2,",
        "Config file interactions.json: asset 'ParkZoneTiming' field 'interactTime': is -2; it must be at least 0")]
    [InlineData("pawns.json", "{ \"price\": 150, \"upgradeType\": \"MoveSpeed\"", "{ \"price\": -150, \"upgradeType\": \"MoveSpeed\"",
        "Config file pawns.json: asset 'PlayerUpgrades' field 'moveSpeedUpgrades[1].price': is -150; it must be at least 0")]
    [InlineData("resources.json", "\"stack\": {\"weight\": 0.5}", "\"stack\": {\"weight\": -0.5}",
        "Config file resources.json: asset 'FoodTrash' field 'stack.weight': is -0.5; it must be at least 0")]
    // Fields the game needs, missing once the bases are laid under.
    [InlineData("pawns.json", "\"floatHeight\": 1, ", "",
        "Config file pawns.json: asset 'DefaultPawnPhysics' field 'floatHeight': is missing")]
    [InlineData("economy.json", "\"$abstract\": true, \"capacity\": { \"enabled\": true, \"value\": 6 } }", "\"$abstract\": true }",
        "Config file economy.json: asset 'HotdogSupplies' field 'capacity': is missing")]
    [InlineData("economy.json", "{ \"resourceType\": \"Money\", \"amount\": 20 } ], \"requirementReward\": { \"enabled\": false } } ] }", "{ \"resourceType\": \"Money\" } ], \"requirementReward\": { \"enabled\": false } } ] }",
        "Config file economy.json: asset 'IcecreamStandSite' field 'requirements[0].requirements[0].amount': is missing")]
    [InlineData("interactions.json", "\"completedResetCooldown\": { \"enabled\": true, \"value\": 1.5 }", "\"completedResetCooldown\": { \"enabled\": true }",
        "Config file interactions.json: asset 'ParkZoneTiming' field 'completedResetCooldown.value': is missing")]
    [InlineData("foodcourt.json", "\"name\": \"TrashBin\", \"allowedResourceTypes\": [\"FoodTrash\"], \"capacity\": { \"enabled\": false }", "\"name\": \"TrashBin\", \"allowedResourceTypes\": [\"FoodTrash\"], \"capacity\": { }",
        "Config file foodcourt.json: asset 'TrashBin' field 'capacity.enabled': is missing")]
    [InlineData("game.json", "\"defaultPawnPhysicsData\": \"DefaultPawnPhysics\",", "",
        "Config file game.json: asset 'GameConfig' field 'defaultPawnPhysicsData': is missing")]
    // Bases that cannot be found or go round.
    [InlineData("economy.json", "{ \"$base\": \"StandHolder\", \"name\": \"SodaShelf\"", "{ \"$base\": \"StandHolders\", \"name\": \"SodaShelf\"",
        "Config file economy.json: asset 'SodaShelf' field '$base': there is no asset named 'StandHolders' to inherit from")]
    [InlineData("economy.json", "\"name\": \"StandHolder\", \"$abstract\": true,", "\"name\": \"StandHolder\", \"$base\": \"HotdogSupplies\", \"$abstract\": true,",
        "Config file economy.json: asset 'StandHolder' field '$base': the bases go round in a circle through 'HotdogSupplies'")]
    public void A_broken_shipped_asset_is_refused_with_an_error_naming_its_file_asset_and_field(string file, string find, string replace, string error)
    {
        using var host = new HeadlessHost();
        using var copy = ConfigCopy.Mutated(file, find, replace);

        // This overload hands the errors back, so the broken configuration can be examined without
        // booting the game.
        GameContent.LoadConfig(copy.Folder, out var errors);

        // Looks for the message among all the errors and does not demand that it be the only one,
        // since one broken base can affect several assets.
        Assert.Contains(error, errors);
    }

    /// <summary>
    /// Follows a bad value through a real boot. The load error has to stop the game on the loading
    /// scene and be readable there, not surface later as a failing level.
    /// </summary>
    [Fact]
    public void A_broken_configuration_shows_its_error_on_the_loading_screen_and_starts_no_level()
    {
        // The using declarations are disposed in reverse order, so the folder is deleted first and
        // the game host goes afterwards.
        using var game = new GameTestHost();
        using var copy = ConfigCopy.Mutated("pawns.json", "\"floatSpringForce\": 200", "\"floatSpringForce\": 0");

        GameContent.Boot(game.Runtime, copy.Folder);
        // Runs two seconds past the loading wait, the time by which a healthy configuration could
        // have moved on. Checking earlier would find the loading scene active in either case.
        game.Host.RunSeconds(LoadingManager.LoadWaitTime + 2f);

        Assert.Equal(GameManager.LoadingSceneName, SceneManager.GetActiveScene().name);
        // The label is looked up by its object name among the text labels in the scene; Find
        // returns null when there is none, which the next assertion reports.
        var shown = EngineObject.FindObjectsOfType<TextLabel>().Find(l => l.gameObject.name == LoadingSceneBuilder.ErrorLabelName);
        Assert.NotNull(shown);
        // Only the first part of the message is compared, so the label may show more text around
        // it.
        Assert.Contains("Config file pawns.json: asset 'DefaultPawnPhysics' field 'floatSpringForce': is 0", shown.text);
        // The error must arrive as an ordinary message: an exception logged during the boot fails
        // the test even if the label is right.
        Assert.Equal(0, Log.ExceptionCount);
    }
}
