using System.Text.Json.Nodes;
using Core.Managers;
using Data.Payments;
using Data.World.Levels;
using Objectives;
using Pawns.SpecialClients;
using Engine.Core;
using Saves;
using World.Constructions;
using World.Levels;
using World.WorldTasks;

namespace Autoplay;

/// <summary>
/// How far the scripted player got: the park it plays in (its level index, from 1), the main objectives and
/// constructions done in every park it played, the extras it did, and the game second at which park 1 was finished:
/// its constructions and main objectives all done, park 2 unlocked.
/// </summary>
public sealed class AutoplayProgress
{
    /// <summary>What a player meets beyond the objectives, each of which the scripted player does once.</summary>
    public static readonly string[] ExtraNames = ["rides", "repair", "booster", "chest", "specialClient", "playerUpgrade", "workerUpgrade", "areaUpgrade", "skin", "car"];

    private readonly Dictionary<int, (int Objectives, int Constructions)> _doneByPark = new();
    private readonly HashSet<string> _extras = new();

    public bool ExtrasDone => ExtraNames.All(_extras.Contains);

    /// <summary>Whether every main objective of the park last read is done.</summary>
    public bool ParkObjectivesDone { get; private set; }

    public int Park { get; private set; }

    public float? GameSecondsToFinishPark1 { get; private set; }

    public int ObjectivesDone => _doneByPark.Values.Sum(done => done.Objectives);

    public int ConstructionsDone => _doneByPark.Values.Sum(done => done.Constructions);

    public void Read(Level level)
    {
        if (level.Data is not { } data || level.Constructions is not { } constructions) return;
        Park = data.Index;
        var objectives = MainObjectivesDone(data);
        ParkObjectivesDone = objectives == data.LevelObjectives.Length;
        _doneByPark[data.Index] = (objectives, CompletedCount(constructions.CachedConstructions));
        if (GameSecondsToFinishPark1 is null && data.Index == 1 && constructions.IsConstructionsCompleted && ParkObjectivesDone
            && data.NextLevelData is { Enabled: true } next && SaveManager.I?.General?.IsLevelUnlocked(next.Value.Index) == true)
            GameSecondsToFinishPark1 = Time.time;
    }

    /// <summary>Whether the player wears a skin that was not free.</summary>
    public static bool WearsBoughtSkin =>
        PlayerManager.I?.PlayerInstance?.Graphics?.CurrentSkinData is { Price.PaymentType: not PaymentAmountType.Free };

    public bool Has(string extra) => _extras.Contains(extra);

    /// <summary>Marks an extra done by a tap on its screen.</summary>
    public void Done(string extra) => _extras.Add(extra);

    /// <summary>Marks the extras the level's counters show done.</summary>
    public void ReadExtras(AutoplayWorld world, Level level)
    {
        if (world.Rides.Count > 0 && world.Rides.TrueForAll(ride => ride.CompletedCycles > 0)) _extras.Add("rides");
        if (WorldTaskHandler.CompletedInRun > 0) _extras.Add("repair");
        foreach (var pool in world.BoosterPools)
        {
            if (pool.ClaimedCount > 0) _extras.Add("booster");
        }
        if (level.RewardChestHandler is { Enabled: true } chests && chests.Value.OpenedCount > 0) _extras.Add("chest");
        if (SpecialClientCounters.Served > 0) _extras.Add("specialClient");
        if (WearsBoughtSkin) _extras.Add("skin");
    }

    public JsonObject ToJson() => new()
    {
        ["park"] = Park,
        ["objectivesDone"] = ObjectivesDone,
        ["constructionsDone"] = ConstructionsDone,
        ["gameSecondsToFinishPark1"] = GameSecondsToFinishPark1 is { } seconds ? MathF.Round(seconds, 1) : null,
        ["extras"] = new JsonArray(ExtraNames.Where(_extras.Contains).Select(name => (JsonNode)name).ToArray()),
    };

    // By the saved states, which a new park's objectives have not yet overwritten.
    private static int MainObjectivesDone(LevelData data)
    {
        var done = 0;
        foreach (var objective in data.LevelObjectives)
        {
            if (objective?.SaveType.Record() is not { } record) continue;
            foreach (var saved in record.Objectives)
            {
                if (saved.Key == objective.Key && saved.State == ObjectiveState.Completed) done++;
            }
        }
        return done;
    }

    private static int CompletedCount(IReadOnlyList<Construction> sites)
    {
        var count = 0;
        foreach (var site in sites)
        {
            if (site.State == ConstructionState.Completed) count++;
        }
        return count;
    }
}
