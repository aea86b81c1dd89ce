/*
 * Tests the boosters that run on a level rather than on a player. The handler tells them apart by
 * key and type together, counts them down and reports the end of one through OnBoosterCompleted. A
 * LevelBoosterListener looks for the handler of the GameManager's current level when it is
 * initialized, then passes on the start and end of its target booster, so level and handler have
 * to be in place first.
 */
using Data.World.Levels;
using Core.Managers;
using Engine.Core;
using Foundation.Values;
using World.Levels;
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
        // 2.1 s have now passed, so the first booster ends on its own 2 s. Had the refused 9 s
        // replaced them, nothing would be completed yet. The 3 s booster, begun at 1 s, has 1.9 s
        // left.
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
        // Frames still pass at time scale 0 but take nothing off the countdown, so the 1 s booster
        // outlasts these 2 s.
        scene.Host.RunSeconds(2f);
        Assert.Single(handler.BoosterInstances);
        Time.timeScale = 1f;
        scene.Host.RunSeconds(1.05f);
        Assert.Empty(handler.BoosterInstances);
    }

    [Fact]
    public void A_listener_answers_only_its_targets_key_and_type_and_does_nothing_in_a_level_without_boosters()
    {
        using var scene = new RewardScene();
        var game = new Engine.Objects.GameObject("Game").AddComponent<GameManager>();
        game.CurrentLevel = new Engine.Objects.GameObject("Level").AddComponent<Level>();
        var idle = Listener(Data("Helper", LevelBoosterType.Worker, 1f), out var idleHeard);
        // The level has no handler yet, so this listener finds nothing to listen to, and it stays
        // silent even after one is set below.
        idle.Initialize();

        var handler = Handler(scene);
        game.CurrentLevel.boosterHandler = new Optional<LevelBoosterHandler>(handler);
        var listener = Listener(Data("Helper", LevelBoosterType.Worker, 1f), out var heard);
        listener.Initialize();
        // A second call must not subscribe twice, or the events would be heard in pairs.
        listener.Initialize();
        handler.AddBooster(Data("Helper", LevelBoosterType.None, 0.5f));
        // Differs from the target just in the case of its key, which is enough to be ignored.
        handler.AddBooster(Data("helper", LevelBoosterType.Worker, 0.5f));
        handler.AddBooster(Data("Helper", LevelBoosterType.Worker, 1f));
        scene.Host.RunSeconds(1.1f);

        Assert.Equal(["activated", "completed"], heard);
        Assert.Empty(idleHeard);
    }

    private static LevelBoosterListener Listener(LevelBoosterData target, out List<string> heard)
    {
        var listener = new Engine.Objects.GameObject("Listener").AddComponent<LevelBoosterListener>();
        listener.targetBoosterData = target;
        // A lambda cannot capture an out parameter, so the events go into a local list; heard
        // refers to the same list and fills up later.
        var events = new List<string>();
        listener.onTargetBoosterActivated.AddListener(() => events.Add("activated"));
        listener.onTargetBoosterCompleted.AddListener(() => events.Add("completed"));
        heard = events;
        return listener;
    }
}
