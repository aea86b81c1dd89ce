using System.Text.Json.Nodes;
using Data.World.Levels;
using Objectives;
using Engine.Core;
using Saves;
using World.Constructions;
using World.Levels;

namespace Autoplay;

/// <summary>
/// How far the scripted player got: the park it plays in (its level index, from 1), the main objectives and constructions done in
/// every park it played, and the game second at which park 1's constructions were all complete with park 2 unlocked.
/// </summary>
public sealed class AutoplayProgress
{
    private readonly Dictionary<int, (int Objectives, int Constructions)> _doneByPark = new();

    public int Park { get; private set; }

    public float? GameSecondsToFinishPark1 { get; private set; }

    public int ObjectivesDone => _doneByPark.Values.Sum(done => done.Objectives);

    public int ConstructionsDone => _doneByPark.Values.Sum(done => done.Constructions);

    public void Read(Level level)
    {
        if (level.Data is not { } data || level.Constructions is not { } constructions) return;
        Park = data.Index;
        _doneByPark[data.Index] = (MainObjectivesDone(data), CompletedCount(constructions.CachedConstructions));
        if (GameSecondsToFinishPark1 is null && data.Index == 1 && constructions.IsConstructionsCompleted
            && data.NextLevelData is { Enabled: true } next && SaveManager.I?.General?.IsLevelUnlocked(next.Value.Index) == true)
            GameSecondsToFinishPark1 = Time.time;
    }

    public JsonObject ToJson() => new()
    {
        ["park"] = Park,
        ["objectivesDone"] = ObjectivesDone,
        ["constructionsDone"] = ConstructionsDone,
        ["gameSecondsToFinishPark1"] = GameSecondsToFinishPark1 is { } seconds ? MathF.Round(seconds, 1) : null,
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
