/*
 * Tests that damaged save files neither crash loading nor replace a good backup. One test applies
 * seeded random edits to player and level files, loads them and then uses the records as the game
 * would. The other goes through a table of specific kinds of damage, starts the saves over a whole
 * backup, and follows several save passes to see that the backup and the damaged file are both
 * kept. Both work on the test host's file system and build their input with the Valid helpers,
 * whose default values are what the assertions look for.
 */
using System.Text;
using System.Text.Json.Nodes;
using Data.World.Resources;
using Engine.Objects;
using Engine.Platform;
using Game.Tests.Support;
using Saves;
using Saves.Data.General;
using Saves.Data.Level;
using Saves.Data.Player;

namespace Game.Tests.Core;

public class SaveFuzzTests
{
    /// <summary>
    /// Number of random rounds; each writes new files and loads both the player and the level.
    /// </summary>
    private const int Cases = 3000;

    /// <summary>
    /// The text must come out identical on each call, as tests compare loaded records with it as
    /// strings; that is why the time stamp is a constant. The money default of 987 is also the
    /// amount Earned looks for.
    /// </summary>
    private static string ValidPlayer(int money = 987)
    {
        var player = new PlayerSaveData { LastPlayTimeStamp = 1700000000, ShowedPlayerUpgradePanel = true };
        player.ConsumeInventory.Resources.Add(new PlayerConsumeResourceSaveData(ResourceType.Money, money));
        player.Skins.Unlock("Chef", true);
        player.Objectives.Create("Intro");
        player.Experience.SetLevelIndex(3);
        return SaveJson.Serialize(player);
    }

    /// <summary>
    /// The default of 3 delivered is the amount Earned looks for in the level file; a damaged file
    /// starts from 4 instead.
    /// </summary>
    private static string ValidLevel(int delivered = 3)
    {
        var level = new LevelSaveData { LoadedOnce = true };
        level.Constructions.Get(1).Resources.Add(new ConstructionResourceSaveData(ResourceType.SuplyHotdog, delivered));
        level.VehicleShops.Create("Shop", "Buggy");
        level.Buildings.GetAreaUpgrade("Area").Level = 2;
        return SaveJson.Serialize(level);
    }

    /// <summary>
    /// Makes one to five random edits on a copy, so the valid bytes can be used again in the next
    /// round. The result may be empty, or even equal to the input, for example when a byte is
    /// overwritten with its own value.
    /// </summary>
    private static byte[] Mutate(Random random, byte[] valid)
    {
        var bytes = new List<byte>(valid);
        var edits = random.Next(1, 6);
        // The count is tested before each edit because a cut at position 0 empties the list, and
        // random.Next(0) would leave no valid position to index.
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                // Flips a single bit, which keeps the length and often gives another plausible
                // character.
                case 1: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 2: bytes.RemoveRange(at, bytes.Count - at); break;
                // Inserts a character that has meaning in JSON, to break or shift the structure.
                // The bound of 10 must match the length of this string.
                default: bytes.Insert(at, (byte)"{}[],:\"0-n"[random.Next(10)]); break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// True when the main file is pure ASCII and holds the same JSON values as the loaded record.
    /// The comparison is by value, so whitespace and key order do not matter. A file that does not
    /// parse cannot have been read as it stands, so the exception becomes false.
    /// </summary>
    private static bool ReadsBackAsItStands(byte[] main, string loaded)
    {
        try
        {
            return main.All(b => b < 0x80) && JsonNode.DeepEquals(JsonNode.Parse(main), JsonNode.Parse(loaded));
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    [Fact]
    public void Mutated_save_files_never_throw_give_a_usable_record_and_never_win_over_a_good_backup()
    {
        using var game = new GameTestHost();
        var saves = new GameObject("Saves").AddComponent<SaveManager>();
        // The fixed seed makes the run repeatable, so a case number from a failure message leads
        // to the same bytes again.
        var random = new Random(20240601);
        var player = Encoding.ASCII.GetBytes(ValidPlayer());
        var level = Encoding.ASCII.GetBytes(ValidLevel());
        var playerPath = GameTestHost.PathOf("Player.json");
        var levelPath = GameTestHost.PathOf("Levels/Level_1.json");

        for (var i = 0; i < Cases; i++)
        {
            var main = Mutate(random, player);
            // About one round in three gets an untouched backup; in the others the backup is
            // mutated too, so both files may be unusable.
            var goodBackup = random.Next(3) == 0;
            game.Files.SetFile(playerPath, main);
            game.Files.SetFile(playerPath + ".bac", goodBackup ? player : Mutate(random, player));
            game.Files.SetFile(levelPath, Mutate(random, level));

            var loadedPlayer = saves.LoadPlayerSave();
            var loadedLevel = saves.LoadLevelSave(1);

            // Beside a good backup, only a main file that reads back exactly as it stands may win.
            var loaded = SaveJson.Serialize(loadedPlayer);
            // A result equal to the valid player needs no check, whether it came from the backup
            // or from a harmless edit. Anything else must have come from the main file. Latin1
            // turns each byte into one character, so the message shows the damaged bytes without
            // loss.
            if (goodBackup && loaded != ValidPlayer()) Assert.True(ReadsBackAsItStands(main, loaded), $"case {i}: {Encoding.Latin1.GetString(main)}");

            // Uses and changes the parts of both records: a null section or list left by loading
            // would throw here, not at the load itself.
            loadedPlayer.ConsumeInventory.Get(ResourceType.Money).Amount += 1;
            loadedPlayer.Skins.SetCurrent(loadedPlayer.Skins.CurrentSkinKey + "x");
            loadedPlayer.Objectives.Get("Intro");
            loadedPlayer.Experience.SetExperience(loadedPlayer.Experience.Experience + 1f);
            loadedLevel.Constructions.Get(1).Resources.Clear();
            loadedLevel.VehicleShops.SetSelectedVehicle("Shop", "Car", true);
            loadedLevel.Buildings.GetAreaUpgrade("Area").Level++;
            // The changed records must also survive being written and read again.
            Assert.NotNull(SaveJson.Deserialize<PlayerSaveData>(SaveJson.Serialize(loadedPlayer)));
            Assert.NotNull(SaveJson.Deserialize<LevelSaveData>(SaveJson.Serialize(loadedLevel)));
        }
    }

    private const string PlayerFile = "Player.json";
    private const string LevelFile = "Levels/Level_1.json";
    private const string GeneralFile = "General.json";

    private static string ValidGeneral(int watched = 3)
    {
        var general = new GeneralSaveData();
        general.UnlockedLevelIndexes.Add(1);
        general.GetPaymentRewardedSave("SodaStand").CurrentWatchTimes = watched;
        return SaveJson.Serialize(general);
    }

    // The good record of each file, and a damaged file's starting point, which differs in what the player earned.
    private static string Valid(string file, bool good) => file switch
    {
        PlayerFile => good ? ValidPlayer() : ValidPlayer(money: 5),
        LevelFile => good ? ValidLevel() : ValidLevel(delivered: 4),
        _ => good ? ValidGeneral() : ValidGeneral(watched: 1),
    };

    /// <summary>
    /// Text fragments that appear only if the good record's amounts were kept: the damaged versions
    /// start with 5, 4 and 1 instead of 987, 3 and 3. The closing brace after the level's 3 stops a
    /// longer number such as 30 from matching.
    /// </summary>
    private static string Earned(string file) => file switch
    {
        PlayerFile => "\"a\":987",
        LevelFile => "\"a\":3}",
        _ => "\"currentWatchTimes\":3",
    };

    /// <summary>Each kind of damage a main file can have while it still parses (or is not a file at all), on the record it hits.</summary>
    public static TheoryData<string, string, string> DamagedMainFiles() => new()
    {
        { PlayerFile, "misspelt key", "missing key 'consumeInventory'" },
        { PlayerFile, "missing key", "missing key 'experience'" },
        { PlayerFile, "unknown key", "unknown key 'bonusMoney'" },
        { PlayerFile, "negative money", "key 'consumeInventory.resources[0].a' holds -5, out of range" },
        { PlayerFile, "experience beyond a number", "key 'experience.experience' holds Infinity, out of range" },
        { PlayerFile, "not ASCII", "byte 0xE9 at" },
        { PlayerFile, "a folder", "it is not a regular file" },
        { PlayerFile, "a FIFO", "it is not a regular file" },
        { LevelFile, "state outside its enumeration", "key 'c.constructions[0].cS' holds 7, out of range" },
        { LevelFile, "negative payment", "key 'c.constructions[0].r[0].a' holds -3, out of range" },
        { LevelFile, "negative area level", "key 'buildings.upgrades[0].level' holds -1, out of range" },
        { GeneralFile, "negative count", "key 'paymentAdRewards[0].currentWatchTimes' holds -2, out of range" },
    };

    /// <summary>
    /// Starts from the record with the other amounts, so a test can tell whether the damaged file
    /// or the backup was loaded. Most kinds edit the JSON tree and share the write at the end; a
    /// folder, a FIFO and raw bytes cannot be written that way and return early.
    /// </summary>
    private static void PutDamagedMain(GameTestHost game, string file, string kind)
    {
        var path = GameTestHost.PathOf(file);
        var json = JsonNode.Parse(Valid(file, good: false))!.AsObject();
        var construction = file == LevelFile ? json["c"]!["constructions"]![0]!.AsObject() : null;
        switch (kind)
        {
            case "a folder": game.Files.SetFolder(path); return;
            case "a FIFO": game.Files.SetOther(path); return;
            case "not ASCII":
                // The accent is put in after serializing, since the JSON writer would escape it to
                // plain ASCII. Latin1 then stores it as the single byte 0xE9 that the expected
                // message names.
                game.Files.SetFile(path, Encoding.Latin1.GetBytes(json.ToJsonString().Replace("Chef", "Ch\u00e9f")));
                return;
            // The section is cloned because a JsonNode can have only one parent; assigning it
            // under a second key would throw.
            case "misspelt key": json["consumeInventorx"] = json["consumeInventory"]!.DeepClone(); json.Remove("consumeInventory"); break;
            case "missing key": json.Remove("experience"); break;
            case "unknown key": json["bonusMoney"] = 5; break;
            case "negative money": json["consumeInventory"]!["resources"]![0]!["a"] = -5; break;
            // 1e39 is valid JSON but above the largest float, about 3.4e38, so it is read as
            // Infinity.
            case "experience beyond a number": json["experience"]!["experience"] = JsonNode.Parse("1e39"); break;
            case "state outside its enumeration": construction!["cS"] = 7; break;
            case "negative payment": construction!["r"]![0]!["a"] = -3; break;
            case "negative area level": json["buildings"]!["upgrades"]![0]!["level"] = -1; break;
            case "negative count": json["paymentAdRewards"]![0]!["currentWatchTimes"] = -2; break;
        }
        game.Files.SetFile(path, json.ToJsonString());
    }

    /// <summary>
    /// The backup and the damage must be in place before StartSaves, because the player and general
    /// records are loaded there; the level is loaded on request.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedMainFiles))]
    public void A_damaged_main_file_gives_way_to_a_whole_backup_which_survives_the_next_passes(string file, string kind, string damage)
    {
        using var game = new GameTestHost();
        var path = GameTestHost.PathOf(file);
        var backup = Valid(file, good: true);
        game.Files.SetFile(path + SaveManager.BackupSuffix, backup);
        PutDamagedMain(game, file, kind);
        // Remembered before loading, since the damaged file is later moved aside and must be found
        // there unchanged.
        var damagedKind = game.Files.KindOf(path);
        var damagedText = game.Files.GetText(path);

        var saves = game.StartSaves();
        ISaveData record = file switch { PlayerFile => saves.Player!, LevelFile => saves.LoadLevelSave(1), _ => saves.General! };

        Assert.Equal(backup, SaveJson.Serialize(record));
        // Something other than a regular file must be recognised by its kind and not opened:
        // reading a FIFO can block until another process writes to it.
        if (damagedKind != PathKind.File)
            Assert.DoesNotContain(game.Files.Calls, c => c.Operation == FileOperation.ReadAllText && c.Path == Path.GetFullPath(path));
        Assert.Contains(game.Log.Errors, e => e.StartsWith($"Save file {Path.GetFullPath(path)} is damaged (") && e.Contains(damage) && e.Contains("its backup is loaded"));
        // Several passes, because the first save could still look right while a later one copies a
        // bad main file over the backup. The host runs for 0.6 seconds after each Save before the
        // files are checked.
        for (var pass = 0; pass < 3; pass++)
        {
            record.Save();
            game.Host.RunSeconds(0.6f);
            AssertWholeWith(game, file, path + SaveManager.BackupSuffix);
            AssertWholeWith(game, file, path);
        }
        // Current files and the paths of past calls are searched together, so a damaged copy that
        // was made and later deleted or replaced would count as well. Exactly one such path may
        // exist after all passes.
        var kept = Assert.Single(game.Files.Files.Concat(game.Files.Calls.Select(c => c.Path)).Distinct(), f => f.StartsWith(Path.GetFullPath(path) + SaveManager.DamagedSuffix));
        Assert.Equal((damagedKind, damagedText), (game.Files.KindOf(kept), game.Files.GetText(kept)));
        Assert.Contains(game.Log.Warnings, w => w.StartsWith($"The damaged save file {Path.GetFullPath(path)} is kept as {kept}"));
    }

    // Whole, and holding what the player earned.
    private static void AssertWholeWith(GameTestHost game, string file, string path)
    {
        var text = game.Files.GetText(path);
        Assert.NotNull(text);
        var damage = new List<string>();
        // The list collects what the strict reader finds wrong, so a record that loads but has
        // missing, unknown or out-of-range keys still fails. The cast gives the differently typed
        // arms a common type.
        var record = file switch
        {
            PlayerFile => (object?)SaveJson.DeserializeFindingDamage<PlayerSaveData>(text, damage),
            LevelFile => SaveJson.DeserializeFindingDamage<LevelSaveData>(text, damage),
            _ => SaveJson.DeserializeFindingDamage<GeneralSaveData>(text, damage),
        };
        Assert.NotNull(record);
        Assert.Empty(damage);
        Assert.Contains(Earned(file), text);
    }
}
