/*
 * Checks how SaveManager turns files into records: the main file comes first, then its ".bac"
 * neighbour, then defaults. Each test opens a GameTestHost, puts raw text into its file store and
 * only then adds a SaveManager and loads, because the files must be in place before the read. What
 * came back is judged from the record, and what was wrong with the files from the messages in
 * game.Log. The last test goes on through a write, to show what happens to damaged files once
 * defaults replace them.
 */
using System.Text.Json.Nodes;
using Engine.Objects;
using Game.Tests.Support;
using Saves;
using Saves.Data.Level;
using Saves.Data.Player;

namespace Game.Tests.Core;

public class SaveReadTests
{
    /// <summary>
    /// The stamp tells which file a record came from: 111 for the main file, 222 for the backup, -1
    /// for neither. Both texts leave out the other keys, so neither is a whole record, yet each is
    /// still used when its turn comes.
    /// </summary>
    private const string Main = """{"lastPlayTimeStamp":111}""";
    private const string Backup = """{"lastPlayTimeStamp":222}""";

    public enum FileKind
    {
        Missing,
        Empty,
        Garbage,
        Valid,
    }

    private static void Put(GameTestHost game, string path, FileKind kind, string valid)
    {
        // Missing has no case, so nothing is put at the path and the file stays absent.
        switch (kind)
        {
            // Whitespace instead of no text at all: the file has a length but nothing to parse.
            case FileKind.Empty: game.Files.SetFile(path, "  \n "); break;
            // The text stops inside a literal, as in a half-written file, so parsing it fails.
            case FileKind.Garbage: game.Files.SetFile(path, "{\"lastPlayTimeStamp\": tru"); break;
            case FileKind.Valid: game.Files.SetFile(path, valid); break;
        }
    }

    public static TheoryData<FileKind, FileKind> Chain()
    {
        // Pairs each kind with each kind, 4 x 4 = 16 cases. A new FileKind joins by itself, but
        // Put then needs a case for it.
        var data = new TheoryData<FileKind, FileKind>();
        foreach (var main in Enum.GetValues<FileKind>())
        foreach (var backup in Enum.GetValues<FileKind>())
            data.Add(main, backup);
        return data;
    }

    [Theory]
    [MemberData(nameof(Chain))]
    public void A_record_comes_from_the_main_file_else_the_backup_else_defaults(FileKind main, FileKind backup)
    {
        using var game = new GameTestHost();
        var path = GameTestHost.PathOf("Player.json");
        Put(game, path, main, Main);
        Put(game, path + ".bac", backup, Backup);
        var saves = new GameObject("Saves").AddComponent<SaveManager>();

        var record = saves.LoadPlayerSave();

        // Garbage beside Valid gives 222, Empty beside Missing gives -1, and Valid beside Valid
        // gives 111.
        var expected = main == FileKind.Valid ? 111 : backup == FileKind.Valid ? 222 : -1;
        Assert.Equal(expected, record.LastPlayTimeStamp);
        // The texts never mention skins, so this list has to come from the defaults.
        Assert.NotNull(record.Skins.UnlockedSkinKeys);
        // Defaults are written at once only on a first run, when neither file is there.
        Assert.Equal(main == FileKind.Missing && backup == FileKind.Missing, record.SaveReady);
        if (main == FileKind.Empty) Assert.Contains(game.Log.Errors, e => e.StartsWith("Unable to read PlayerSaveData JSON"));
        if (main == FileKind.Garbage) Assert.Contains(game.Log.Errors, e => e.StartsWith("Couldn't load save file PlayerSaveData\n"));
        // The message about the backup is demanded only when the main file gave no record. With a
        // valid main file its messages are left unchecked.
        if (main != FileKind.Valid && backup == FileKind.Garbage)
            Assert.Contains(game.Log.Errors, e => e.StartsWith("Couldn't load backup save file PlayerSaveData\n"));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("""{"experience":null,"skins":{"unlockedSkinKeys":null,"currentSkinKey":null}}""")]
    [InlineData("""{"consumeInventory":{"resources":[null,{"t":1,"a":40}]}}""")]
    public void Nulls_in_a_file_come_back_as_defaults(string json)
    {
        using var game = new GameTestHost();
        game.Files.SetFile(GameTestHost.PathOf("Player.json"), json);
        var saves = new GameObject("Saves").AddComponent<SaveManager>();

        var record = saves.LoadPlayerSave();

        Assert.True(record.Experience.AcceptedPreviousLevelRewards);
        Assert.Equal(["DefaultPlayer"], record.Skins.UnlockedSkinKeys);
        Assert.Equal("DefaultPlayer", record.Skins.CurrentSkinKey);
        // In the third case the null element has to be dropped from the list, or code that walks
        // the resources would meet it.
        Assert.DoesNotContain(null, record.ConsumeInventory.Resources);
    }

    [Fact]
    public void A_wrong_type_in_a_field_falls_back_to_the_backup_and_says_so()
    {
        using var game = new GameTestHost();
        // The default volume is 1, so reading 0.25 proves the backup was used. 0.25 is exact in
        // binary, which makes the plain float comparison sound.
        game.Files.SetFile(GameTestHost.PathOf("Settings.json"), """{"masterVolume":"loud"}""");
        game.Files.SetFile(GameTestHost.PathOf("Settings.json.bac"), """{"masterVolume":0.25}""");
        var saves = new GameObject("Saves").AddComponent<SaveManager>();

        Assert.Equal(0.25f, saves.LoadSettingsSave().MasterVolume);
        Assert.Contains(game.Log.Errors, e => e.StartsWith("Couldn't load save file SettingsSaveData"));
    }

    [Fact]
    public void Level_records_are_named_by_level_index()
    {
        using var game = new GameTestHost();
        game.Files.SetFile(GameTestHost.PathOf("Levels/Level_3.json"), """{"loadedOnce":true}""");
        var saves = new GameObject("Saves").AddComponent<SaveManager>();

        // LoadedOnce is false by default, so true shows that Level_3.json was really read. The
        // load takes the index as a number, while the file info carries it as the text "3"; the
        // load also leaves the record in saves.Level.
        Assert.True(saves.LoadLevelSave(3).LoadedOnce);
        Assert.Equal(GameTestHost.DataRoot + "/Levels/Level_3.json", SaveManager.GetLevelFileInfo("3").FilePath);
        Assert.Equal("3", saves.Level!.FileInfo.Index);
    }

    [Theory]
    [InlineData("""{"consumeInventorx":{"resources":[{"t":1,"a":987}]},"lastPlayTimeStamp":5}""", "unknown key 'consumeInventorx'", 0)]
    [InlineData("""{"consumeInventory":{"resources":[{"t":1,"a":-40}]},"lastPlayTimeStamp":5}""", "key 'consumeInventory.resources[0].a' holds -40, out of range", 0)]
    [InlineData("""{"consumeInventory":{"resources":[{"t":1,"a":40}]},"lastPlayTimeStamp":5}""", "missing key 'experience'", 40)]
    public void Without_a_whole_backup_a_damaged_main_file_loads_with_defaults_and_says_what_it_ignored(string main, string damage, int money)
    {
        using var game = new GameTestHost();
        game.Files.SetFile(GameTestHost.PathOf("Player.json"), main);
        // The backup is cut short so that it cannot stand in, which forces the load to make do
        // with the damaged main file.
        game.Files.SetFile(GameTestHost.PathOf("Player.json.bac"), """{"lastPlayTimeStamp": tru""");
        var saves = new GameObject("Saves").AddComponent<SaveManager>();

        var record = saves.LoadPlayerSave();

        // The stamp 5 survives in all three cases: damage in one key does not cost the sound
        // values beside it.
        Assert.Equal((5L, money, 0), (record.LastPlayTimeStamp, record.ConsumeInventory.Get(Data.World.Resources.ResourceType.Money).Amount, record.Experience.LevelIndex));
        Assert.Contains(game.Log.Errors, e => e.StartsWith($"Save file {GameTestHost.DataRoot}/Player.json is damaged (") && e.Contains(damage) && e.Contains("has no whole backup"));
    }

    [Theory]
    [InlineData("Player.json", """{"lastPlayTimeStamp":-1}""")]
    [InlineData("Levels/Level_1.json", """{"playerUpgrades":{"moveSpeedUpgradeIndex":-1,"capacityUpgradeIndex":2},"workerUpgradeStation":{"craftSpeedUpgradeIndex":-1}}""")]
    [InlineData("Levels/Level_1.json", """{"c":{"constructions":[{"i":4,"s":99,"cS":2,"r":[]}]}}""")]
    public void Minus_one_where_a_record_uses_it_and_a_stage_past_the_content_are_no_damage(string file, string values)
    {
        using var game = new GameTestHost();
        // Serializing a record gives a text with every key, so main differs from it only by the
        // merged values and a missing key cannot be the cause of a complaint. The stamp 9 in the
        // backup would show if the -1 in the main file were refused.
        var whole = JsonNode.Parse(file == "Player.json" ? SaveJson.Serialize(new PlayerSaveData { LastPlayTimeStamp = 9 }) : SaveJson.Serialize(new LevelSaveData()))!;
        var main = whole.DeepClone();
        Merge(main.AsObject(), JsonNode.Parse(values)!.AsObject());
        game.Files.SetFile(GameTestHost.PathOf(file), main.ToJsonString());
        game.Files.SetFile(GameTestHost.PathOf(file + ".bac"), whole.ToJsonString());
        var saves = new GameObject("Saves").AddComponent<SaveManager>();

        ISaveData record = file == "Player.json" ? saves.LoadPlayerSave() : saves.LoadLevelSave(1);

        // Comparing the whole tree also catches a value that was silently clamped or reset, such
        // as stage 99.
        Assert.True(JsonNode.DeepEquals(main, JsonNode.Parse(SaveJson.Serialize(record))));
        Assert.Empty(game.Log.Errors);
    }

    private static void Merge(JsonObject target, JsonObject values)
    {
        foreach (var (key, value) in values.ToList())
        {
            // Objects on both sides are merged key by key; anything else, lists included, replaces
            // the target's value. For the constructions case this descends into "c" and swaps the
            // whole list. The clone is needed because a JsonNode can have only one parent.
            if (value is JsonObject inner && target[key] is JsonObject existing) Merge(existing, inner);
            else target[key] = value!.DeepClone();
        }
    }

    [Fact]
    public void When_main_and_backup_are_both_damaged_both_are_kept_aside_before_defaults_are_written()
    {
        using var game = new GameTestHost();
        // The stamps 5 and 4 differ so that the two kept copies can be told apart later.
        game.Files.SetFile(GameTestHost.PathOf("Player.json"), """{"lastPlayTimeStamp": 5""");
        game.Files.SetFile(GameTestHost.PathOf("Player.json.bac"), """{"lastPlayTimeStamp": 4""");
        var saves = game.StartSaves();
        Assert.Equal(-1, saves.Player!.LastPlayTimeStamp);

        // Save only queues the record; the 0.6 seconds that follow give a write pass time to run.
        saves.Player.Save();
        game.Host.RunSeconds(0.6f);

        // Sorting the texts makes the result independent of the names and order of the kept files,
        // so the backup's 4 comes before the main file's 5.
        var kept = game.Files.Files.Where(f => f.Contains(SaveManager.DamagedSuffix)).Select(f => game.Files.GetText(f)).Order().ToList();
        Assert.Equal(["""{"lastPlayTimeStamp": 4""", """{"lastPlayTimeStamp": 5"""], kept);
        Assert.Contains("\"lastPlayTimeStamp\":-1", game.Files.GetText(GameTestHost.PathOf("Player.json")));
        Assert.Equal(2, game.Log.Warnings.Count(w => w.StartsWith("The damaged save file ")));
    }
}
