using Engine.Objects;
using Game.Tests.Support;
using Saves;

namespace Game.Tests.Core;

public class SaveReadTests
{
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
        switch (kind)
        {
            case FileKind.Empty: game.Files.SetFile(path, "  \n "); break;
            case FileKind.Garbage: game.Files.SetFile(path, "{\"lastPlayTimeStamp\": tru"); break;
            case FileKind.Valid: game.Files.SetFile(path, valid); break;
        }
    }

    public static TheoryData<FileKind, FileKind> Chain()
    {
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

        var expected = main == FileKind.Valid ? 111 : backup == FileKind.Valid ? 222 : -1;
        Assert.Equal(expected, record.LastPlayTimeStamp);
        Assert.NotNull(record.Skins.UnlockedSkinKeys);
        // Defaults are written at once only on a first run, when neither file is there.
        Assert.Equal(main == FileKind.Missing && backup == FileKind.Missing, record.SaveReady);
        if (main == FileKind.Empty) Assert.Contains(game.Log.Errors, e => e.StartsWith("Unable to read PlayerSaveData JSON"));
        if (main == FileKind.Garbage) Assert.Contains(game.Log.Errors, e => e.StartsWith("Couldn't load save file PlayerSaveData\n"));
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
        Assert.DoesNotContain(null, record.ConsumeInventory.Resources);
    }

    [Fact]
    public void A_wrong_type_in_a_field_falls_back_to_the_backup_and_says_so()
    {
        using var game = new GameTestHost();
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

        Assert.True(saves.LoadLevelSave(3).LoadedOnce);
        Assert.Equal(GameTestHost.DataRoot + "/Levels/Level_3.json", SaveManager.GetLevelFileInfo("3").FilePath);
        Assert.Equal("3", saves.Level!.FileInfo.Index);
    }
}
