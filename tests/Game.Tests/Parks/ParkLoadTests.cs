/*
 * Checks that park folders load when sound and are refused with an exact error when one field is
 * wrong. Most tests copy shipped files into a temporary folder, change one field through
 * FolderCopy.Set, and compare the exception's file, field path and name or message.
 * ParkFolder.Read is used where the JSON itself does not read, and ParkFolder.Load where names
 * must be matched against the catalog. The last test takes a bad park through the game's start to
 * see the error on screen.
 */
using System.Text.Json.Nodes;
using Content;
using Content.Parks;
using Content.Scenes;
using Core.Managers;
using Data.World.Levels;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Support;
using World.Levels;

namespace Game.Tests.Parks;

/// <summary>Parks read from their folders and checked against the configuration before anything of them is built.</summary>
public sealed class ParkLoadTests
{
    /// <summary>
    /// Fixtures are read from beside the test assembly, so they must be copied to its output; the
    /// result is a full path.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Parks", name);

    [Fact]
    public void Every_shipped_park_loads_without_an_error_and_every_level_names_one()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        var parks = Directory.GetDirectories(Path.Combine(GameContent.ContentFolder, GameContent.ParksFolderName));

        Assert.NotEmpty(parks);
        // Load throws on a bad park, so the bare call is the check.
        foreach (var folder in parks) ParkFolder.Load(folder, GameContent.Catalog);
        // The paths are compared as exact strings, so a level must spell its park's folder with
        // the same letter case.
        foreach (var level in GameContent.Catalog.All<LevelData>())
            Assert.Contains(Path.Combine(GameContent.ContentFolder, GameContent.ParksFolderName, level.Park), parks);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_misspelt_unlock_fails_the_park_with_one_error_naming_the_file_the_field_and_the_name()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);

        var error = Assert.Throws<ParkLoadException>(() => ParkFolder.Load(Fixture("misspelt-unlock"), GameContent.Catalog));
        Assert.Equal((ParkFolder.EconomyFile, "stations[0].site.unlocks[0]", "SodaStnad"), (error.File, error.Field, error.MissingName));
        Assert.Contains("'SodaStnad'", error.Message);
        Assert.Contains("misspelt-unlock", error.Message);
    }

    /// <summary>
    /// Each row puts one unfit name into an otherwise shipped park. Not all are misspellings:
    /// "Entrance" is accepted as a timed zone's anchor in another test, yet is refused here as the
    /// name of anchors[1].
    /// </summary>
    [Theory]
    [InlineData(ParkFolder.LayoutFile, "anchors[1].name", "Entrance")]
    [InlineData(ParkFolder.EconomyFile, "sources[2].spawner", "SodaSupplySourc")]
    [InlineData(ParkFolder.EconomyFile, "stations[0].anchor", "CraftStation9")]
    [InlineData(ParkFolder.EconomyFile, "stations[1].data", "HotdogSupplies")]
    [InlineData(ParkFolder.EconomyFile, "stations[2].site.data", "SodaStandSit")]
    [InlineData(ParkFolder.FoodCourtFile, "stock[2]", "SodaCountr")]
    [InlineData(ParkFolder.FoodCourtFile, "tableAnchors[3]", "MoneyPileAnchor2")]
    [InlineData(ParkFolder.FoodCourtFile, "clientData", "FoodCourtClint")]
    [InlineData(ParkFolder.FoodCourtFile, "refillStations[0]", "HotdogCounter")]
    [InlineData(ParkFolder.RidesFile, "site.data", "RidesAreaSit")]
    [InlineData(ParkFolder.RidesFile, "site.unlockedBy", "HotdogStand")]
    [InlineData(ParkFolder.RidesFile, "rides[2].sound", "RideStartSond")]
    [InlineData(ParkFolder.RidesFile, "entrance.visitorData", "ParkVisiter")]
    [InlineData(ParkFolder.RidesFile, "maintenance.timing", "RideRepairTimin")]
    [InlineData(ParkFolder.RidesFile, "maintenance.workerData", "RepairWorkr")]
    [InlineData(ParkFolder.RidesFile, "maintenance.booster", "RepairCrew")]
    [InlineData(ParkFolder.ObjectivesFile, "main[0].zone", "TimedZone9")]
    [InlineData(ParkFolder.ObjectivesFile, "main[1].hint", "SuplyArea")]
    [InlineData(ParkFolder.ObjectivesFile, "main[2].completeOn.crafted", "HotdogStnd")]
    [InlineData(ParkFolder.ObjectivesFile, "main[4].completeOn.stocked", "HotdogCountr")]
    [InlineData(ParkFolder.ObjectivesFile, "main[6].site", "HotdogStand")]
    [InlineData(ParkFolder.ObjectivesFile, "side[0].key", "Park1Welcome")]
    public void A_name_that_answers_to_nothing_in_park_1_is_the_error(string file, string field, string name)
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        // A fresh copy for each row keeps the shipped files untouched and leaves only one thing to
        // complain about, so the error must point at that field.
        using var copy = new FolderCopy(Park1.Folder);
        copy.Set(file, field, JsonValue.Create(name));

        var error = Assert.Throws<ParkLoadException>(() => ParkFolder.Load(copy.Folder, GameContent.Catalog));
        Assert.Equal((file, field, name), (error.File, error.Field, error.MissingName));
    }

    /// <summary>
    /// Here the message must give a reason why the value does not suit, so the test checks that
    /// text instead of a missing name.
    /// </summary>
    [Theory]
    [InlineData("timing", "RideStartTiming", "ready at its start")]
    [InlineData("workerData", "ParkVisitor", "no worker")]
    public void A_repair_no_worker_could_take_is_refused_by_name(string field, string name, string reason)
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        using var copy = new FolderCopy(Park1.Folder);
        copy.Set(ParkFolder.RidesFile, "maintenance." + field, JsonValue.Create(name));

        var error = Assert.Throws<ParkLoadException>(() => ParkFolder.Load(copy.Folder, GameContent.Catalog));
        Assert.Equal((ParkFolder.RidesFile, "maintenance." + field), (error.File, error.Field));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_resource_objective_of_nothing_is_refused_by_name()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        using var copy = new FolderCopy(Park1.Folder);
        // Zero is the nearest value below the allowed minimum of 1.
        copy.Set(ParkFolder.ObjectivesFile, "main[1].amount", JsonValue.Create(0));

        var error = Assert.Throws<ParkLoadException>(() => ParkFolder.Load(copy.Folder, GameContent.Catalog));
        Assert.Equal((ParkFolder.ObjectivesFile, "main[1].amount"), (error.File, error.Field));
        Assert.Contains("at least 1", error.Message);
    }

    [Fact]
    public void A_timed_zone_on_an_anchor_that_does_not_exist_is_the_error()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        using var copy = new FolderCopy(Park1.Folder);
        // The whole list is replaced. Its first entry is a real anchor and passes, so the error
        // must carry the zero-based index 1 of the second.
        copy.Set(ParkFolder.LayoutFile, "timedZones", new JsonArray("Entrance", "TimedZon2"));

        var error = Assert.Throws<ParkLoadException>(() => ParkFolder.Load(copy.Folder, GameContent.Catalog));
        Assert.Equal((ParkFolder.LayoutFile, "timedZones[1]", "TimedZon2"), (error.File, error.Field, error.MissingName));
    }

    /// <summary>
    /// The third value is raw JSON, which is why strings carry their own quotes; null removes the
    /// field. A removed field is reported at its parent, props[0], whereas an unknown or unreadable
    /// one is reported at its own path.
    /// </summary>
    [Theory]
    [InlineData(ParkFolder.LayoutFile, "props[0].kind", "\"Lampp\"", "props[0].kind", "'Lampp' is no PropKind")]
    [InlineData(ParkFolder.LayoutFile, "props[0].colour", "\"Red\"", "props[0].colour", "'colour'")]
    [InlineData(ParkFolder.LayoutFile, "props[0].position", null, "props[0]", "'position'")]
    [InlineData(ParkFolder.EconomyFile, "stations[0].color", "\"Redd\"", "stations[0].color", "'Redd' is no colour")]
    [InlineData(ParkFolder.FoodCourtFile, "queueFront", "[10, 25]", "queueFront", "[x, y, z]")]
    public void A_field_that_does_not_read_is_the_error_with_its_path(string file, string field, string? json, string path, string said)
    {
        using var copy = new FolderCopy(Park1.Folder);
        copy.Set(file, field, json is null ? null : JsonNode.Parse(json));

        // Read takes no catalog, so no game is booted for this test.
        var error = Assert.Throws<ParkLoadException>(() => ParkFolder.Read(copy.Folder));
        Assert.Equal(file, error.File);
        Assert.Equal(path, error.Field);
        Assert.Contains(said, error.Message);
    }

    [Fact]
    public void A_level_whose_park_fails_shows_the_error_on_the_loading_screen_and_no_level_starts()
    {
        using var game = new GameTestHost();
        using var config = new FolderCopy(Path.Combine(GameContent.ContentFolder, GameContent.ConfigFolderName));
        // The configuration is changed before the boot that reads it. The first level's park
        // becomes the full path of the broken fixture.
        config.Set("levels.json", "[0].park", JsonValue.Create(Fixture("misspelt-unlock")));

        GameContent.Boot(game.Runtime, config.Folder);
        // Runs a second past the loading wait, so a level that was going to start would have done
        // so.
        game.Host.RunSeconds(LoadingManager.LoadWaitTime + 1f);

        Assert.Equal(GameManager.LoadingSceneName, SceneManager.GetActiveScene().name);
        Assert.Null(EngineObject.FindObjectOfType<Level>());
        var shown = EngineObject.FindObjectsOfType<TextLabel>().Single(l => l.name == LoadingSceneBuilder.ErrorLabelName).text;
        Assert.Contains("economy.json, stations[0].site.unlocks[0]: 'SodaStnad'", shown);
        // Exactly one logged error may name the misspelt station; a second report of the same
        // failure would break this.
        Assert.Single(game.Log.Errors, e => e.Contains("SodaStnad"));
    }

    // Shipped files in a folder of their own, to break one field of.
    private sealed class FolderCopy : IDisposable
    {
        /// <summary>
        /// Copies only the files directly in the source, not its subfolders. The temporary folder
        /// gets a unique name, so copies do not collide.
        /// </summary>
        public FolderCopy(string source)
        {
            Folder = Directory.CreateTempSubdirectory("fairground-" + Path.GetFileName(source) + "-").FullName;
            foreach (var file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        }

        public string Folder { get; }

        // Sets (or, with null, removes) the field at a path like "stations[0].site.data" or "[0].park".
        public void Set(string file, string field, JsonNode? value)
        {
            var path = Path.Combine(Folder, file);
            var root = JsonNode.Parse(File.ReadAllText(path))!;
            // Cuts the path into steps: "stations[0].site.data" becomes stations, 0, site, data.
            // In "[0].park" the bracket leaves an empty first step, which is dropped.
            var steps = field.Replace("]", "").Split('.', '[').Where(step => step.Length > 0).ToArray();
            var node = root;
            // Steps that are numbers index an array, others name a property. Everything before the
            // last step must already exist.
            foreach (var step in steps[..^1]) node = int.TryParse(step, out var i) ? node[i]! : node[step]!;
            var last = steps[^1];
            // At a list position, null overwrites the element and the list keeps its length; only
            // a named field is removed. A name not there yet is added, which is how the unknown
            // 'colour' gets in.
            if (int.TryParse(last, out var index)) node[index] = value;
            else if (value is null) node.AsObject().Remove(last);
            else node[last] = value;
            File.WriteAllText(path, root.ToJsonString());
        }

        /// <summary>
        /// Deletes the folder with all its contents, so a copy is of use only within its using
        /// scope.
        /// </summary>
        public void Dispose() => Directory.Delete(Folder, true);
    }
}
