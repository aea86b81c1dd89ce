/*
 * Times writing the general, player, level and settings records to disk. Setup points the data
 * folder at a unique temporary directory, starts the save manager there and fills the records in
 * proportion to Entries, so the benchmark itself only writes. Cleanup disposes the host, resets
 * the data folder and deletes the directory.
 */
using BenchmarkDotNet.Attributes;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Saves;
using Saves.Data.Level;
using World.Constructions;

namespace Game.Bench;

/// <summary>One save pass of a large park: the four records written through the real file store to a temporary folder.</summary>
[MemoryDiagnoser]
public class SavePassBench
{
    [Params(100, 1000)]
    public int Entries;

    private HeadlessHost? _host;
    private SaveManager? _saves;
    private ISaveData[] _records = [];
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _folder = Path.Combine(Path.GetTempPath(), "fairground-savebench-" + Guid.NewGuid().ToString("N"));
        // The root is set before the save manager is created and initialised, so that its files go
        // to the temporary folder.
        DataFolder.Root = _folder;
        _saves = new GameObject("Saves").AddComponent<SaveManager>();
        _saves.Initialize();
        var level = _saves.LoadLevelSave(1);
        Fill(level);
        for (var i = 0; i < Entries; i++) _saves.Player!.Objectives.Get("objective-" + i);
        _records = [_saves.General!, _saves.Player!, level, _saves.Settings!];
    }

    [Benchmark]
    public bool WriteAllFourRecords()
    {
        var written = true;
        // The &= operator does not short-circuit: after a failed write the remaining records are
        // still written, and the result is true only if all succeeded.
        foreach (var record in _records) written &= _saves!.WriteSaveFile(record);
        return written;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        DataFolder.Root = null;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // Many constructions part-way through their deliveries, many upgraded areas, many objectives.
    private void Fill(LevelSaveData level)
    {
        for (var i = 0; i < Entries; i++)
        {
            // The remainders vary the entries: number 7 gets stage 1, 70 money, 7 food trash,
            // upgrade level 2 and level stage 1.
            var construction = level.Constructions.Get(i);
            construction.Stage = i % 3;
            construction.State = ConstructionState.Unlocked;
            construction.Resources.Add(new ConstructionResourceSaveData(ResourceType.Money, i * 10));
            construction.Resources.Add(new ConstructionResourceSaveData(ResourceType.FoodTrash, i));
            var upgrade = level.Buildings.GetAreaUpgrade("area-" + i);
            upgrade.Level = i % 5;
            upgrade.LevelStage = i % 2;
            level.Objectives.Get("level-objective-" + i);
        }
    }
}
