using Data.World.Levels;
using Engine.Core;
using World.Boosters;

namespace Game.Tests.Rewards;

public class LevelBoosterHandlerTests
{
    private static LevelBoosterData Data(string key, LevelBoosterType type, float duration) =>
        new() { key = key, type = type, duration = duration };

    private static LevelBoosterHandler Handler(RewardScene scene)
    {
        var handler = new Engine.Objects.GameObject("Boosters").AddComponent<LevelBoosterHandler>();
        handler.Initialize(null!);
        scene.Host.RunFrame();
        return handler;
    }

    [Fact]
    public void A_booster_runs_once_per_key_and_type_and_its_time_is_not_refreshed()
    {
        using var scene = new RewardScene();
        var handler = Handler(scene);
        var completed = new List<string>();
        handler.OnBoosterCompleted += b => completed.Add(b.Data.Key + b.Data.Type);
        Assert.True(handler.AddBooster(Data("Helper", LevelBoosterType.Worker, 2f)));
        scene.Host.RunSeconds(1f);

        Assert.False(handler.CanAddBooster(Data("Helper", LevelBoosterType.Worker, 9f)));
        Assert.False(handler.AddBooster(Data("Helper", LevelBoosterType.Worker, 9f)));
        Assert.True(handler.AddBooster(Data("Helper", LevelBoosterType.None, 3f)));
        Assert.Equal(2, scene.Timers.ActiveTimers.Count);
        scene.Host.RunSeconds(1.1f);

        Assert.Equal(["HelperWorker"], completed);
        Assert.False(handler.ContainsBoosterByType(LevelBoosterType.Worker));
        Assert.True(handler.ContainsBoosterByKey("Helper"));
        Assert.Single(scene.Timers.ActiveTimers);
    }

    [Fact]
    public void A_booster_without_time_ends_in_the_first_frame_and_countdowns_stop_while_the_time_is_held()
    {
        using var scene = new RewardScene();
        var handler = Handler(scene);
        handler.AddBooster(Data("Now", LevelBoosterType.Worker, 0f));
        handler.AddBooster(Data("Later", LevelBoosterType.Worker, 1f));
        scene.Host.RunFrame();
        Assert.Equal(["Later"], handler.BoosterInstances.Select(b => b.Data.Key));

        Time.timeScale = 0f;
        scene.Host.RunSeconds(2f);
        Assert.Single(handler.BoosterInstances);
        Time.timeScale = 1f;
        scene.Host.RunSeconds(1.05f);
        Assert.Empty(handler.BoosterInstances);
    }
}
