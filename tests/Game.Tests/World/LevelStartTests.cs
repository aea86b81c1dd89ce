/*
 * Covers level start-up from launch to the player's appearance, including how it fails. Most tests
 * start the level routine directly and run frames until it stops; one lets a GameManager drive it
 * instead. A successful run initializes the elements, then brings in the player and announces the
 * level. A missing element or path graph faults the routine before any element is initialized, so
 * the failure tests check the logged error together with what must not have happened.
 */
using System.Numerics;
using Core.EventHub;
using Core.Managers;
using Data.World.Levels;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Support;
using World.Levels;

namespace Game.Tests.World;

public class LevelStartTests
{
    [Fact]
    public void Elements_start_in_list_order_and_the_player_follows_one_frame_later()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var scene = new LevelScene();
        var order = new List<string>();
        // The elements are added out of alphabetical order, so the recorded order can only match
        // if the level follows its list.
        var c = scene.AddElement<RecordingElement>("C");
        var a = scene.AddElement<RecordingElement>("A");
        var b = scene.AddElement<RecordingElement>("B");
        foreach (var element in new[] { a, b, c }) element.order = order;
        var levelInitializedFrame = -1;
        var playerPosition = Vector3.Zero;
        // The listener captures the frame and position at the moment of the event. It reads the
        // player instance, so the player must already exist by then.
        Events.World.OnLevelInitialized.AddListener(_ =>
        {
            levelInitializedFrame = Time.frameCount;
            playerPosition = scene.Players.PlayerInstance!.transform.position;
        });

        var routine = scene.Start();
        Assert.True(host.RunUntil(() => !routine.IsRunning, 5f));

        Assert.False(routine.Faulted);
        Assert.Equal(["C", "A", "B"], order);
        foreach (var element in new[] { a, b, c })
        {
            Assert.Equal(1, element.InitializeCalls);
            Assert.True(element.Initialized);
            // The element's own callback runs before its Initialized flag is set.
            Assert.False(element.InitializedDuringCallback);
            Assert.Same(scene.Level, element.Level);
        }
        // C starts first, so a frame spent between elements would push the event beyond C's frame
        // plus one.
        Assert.Equal(c.InitializedFrame + 1, levelInitializedFrame);
        Assert.Equal(Level.PlayerSpawnPosition, playerPosition);
        Assert.True(scene.Navigation.gameObject.activeSelf);
        Assert.Equal(1, NavigationSystem.graphCount);
        Assert.NotNull(scene.Saves.Level);
        Assert.True(scene.Saves.Level.LoadedOnce);
        Assert.True(scene.Saves.Level.SaveReady);
        Assert.Equal(3, scene.Saves.General!.CurrentLevelSceneIndex);
        // The level's own index, 1, is unlocked by starting it.
        Assert.Equal([1], scene.Saves.General.UnlockedLevelIndexes);
        Assert.NotNull(scene.Level.Interactables);
        Assert.NotNull(scene.Level.Constructions);
        Assert.Same(a, scene.Level.CashRegisters!.GetLevelElementByKey("A"));
    }

    [Fact]
    public void The_previous_level_is_unlocked_on_every_start_and_only_a_new_index_is_announced()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var scene = new LevelScene();
        scene.Data.previousLevelData = new Optional<LevelData>(new LevelData { index = 0 });
        // Index 0 is unlocked beforehand, so start-up finds it present: it is neither added twice
        // nor announced, and only 1 is reported.
        scene.Saves.General!.UnlockedLevelIndexes.Add(0);
        var announced = new List<int>();
        Events.Game.OnNewLevelUnlocked.AddListener(announced.Add);

        var routine = scene.Start();
        host.RunUntil(() => !routine.IsRunning, 5f);

        Assert.Equal([1], announced);
        Assert.Equal([0, 1], scene.Saves.General.UnlockedLevelIndexes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_or_destroyed_element_slot_stops_start_up(bool destroyed)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Events.Initialize();
        var scene = new LevelScene();
        var first = scene.AddElement<RecordingElement>("First");
        // Destroying the element leaves its reference in the preloaded list, while the other case
        // appends a plain null. Both must be treated as missing.
        if (destroyed) EngineObject.Destroy(scene.AddElement<RecordingElement>("Gone"));
        else scene.Level.preloadedLevelElements = [.. scene.Level.preloadedLevelElements, null];
        var levelInitialized = false;
        Events.World.OnLevelInitialized.AddListener(_ => levelInitialized = true);

        var routine = scene.Start();
        host.RunUntil(() => !routine.IsRunning, 5f);
        // The extra frames would reveal anything that still ran after the routine had stopped.
        host.RunFrames(3);

        Assert.True(routine.Faulted);
        Assert.Contains(log.Errors, line => line.Contains(LevelElement.MissingElementMessage));
        // This element sits ahead of the bad slot and is still not initialized, so the list is
        // checked before the first element starts.
        Assert.False(first.Initialized);
        Assert.False(levelInitialized);
        Assert.Null(scene.Players.PlayerInstance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_manager_starts_the_game_only_after_its_level_came_up(bool missingElement)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var scene = new LevelScene();
        var element = scene.AddElement<RecordingElement>("Element");
        if (missingElement) scene.Level.preloadedLevelElements = [.. scene.Level.preloadedLevelElements, null];
        var manager = new GameObject("Game").AddComponent<GameManager>();
        var levelReadyWhenGameStarted = false;
        host.RunFrame();
        // Added after the manager's first frame and before start-up ends. The flag becomes true
        // only if the player already exists when the game is announced.
        Events.World.OnGameInitialized.AddListener(() => levelReadyWhenGameStarted = scene.Players.PlayerInstance is not null);

        host.RunSeconds(1f);

        Assert.Same(scene.Level, manager.CurrentLevel);
        // When the level fails, the manager stays in Initializing and never announces the game.
        Assert.Equal(missingElement ? GameInitializeState.Initializing : GameInitializeState.Initialized, manager.GameState);
        Assert.Equal(!missingElement, levelReadyWhenGameStarted);
        Assert.Equal(!missingElement, element.Initialized);
        Assert.Equal(missingElement, log.Errors.Any(line => line.Contains(LevelElement.MissingElementMessage)));
    }

    [Fact]
    public void Without_a_path_graph_start_up_stops_with_an_error_after_a_bounded_wait()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Events.Initialize();
        var scene = new LevelScene(withGraph: false);
        var element = scene.AddElement<RecordingElement>("Element");

        var routine = scene.Start();
        // Half a second before the limit the routine must still be waiting, and it must end no
        // later than half a second after it.
        host.RunSeconds(Level.PathGraphWaitTime - 0.5f);
        Assert.True(routine.IsRunning);
        Assert.True(host.RunUntil(() => !routine.IsRunning, 1f));

        Assert.True(routine.Faulted);
        Assert.Contains(log.Errors, line => line.Contains("no navigation graph"));
        Assert.False(element.Initialized);
        // The failure comes before the level's save is loaded.
        Assert.Null(scene.Saves.Level);
    }

    [Fact]
    public void A_duplicate_key_is_refused_by_the_registries_but_the_element_is_still_initialized()
    {
        using var host = new HeadlessHost();
        Events.Initialize();
        var scene = new LevelScene();
        var first = scene.AddElement<RecordingElement>("Stand");
        var second = scene.AddElement<RecordingElement>("Other");
        // The override replaces the key taken from the object name, so both elements now answer to
        // "Stand".
        second.overrideKey = new Optional<string>("Stand");

        var routine = scene.Start();
        host.RunUntil(() => !routine.IsRunning, 5f);

        var registry = scene.Level.CashRegisters!;
        Assert.Equal("Stand", second.Key);
        // The first element keeps the key, and the second is left out of the cache.
        Assert.Same(first, registry.GetLevelElementByKey("Stand"));
        Assert.Single(registry.CachedLevelElements);
        // With false, a taken key is refused; with true, the element is accepted despite the
        // clash.
        Assert.False(registry.Add(second, false));
        Assert.True(registry.Add(second, true));
        Assert.True(first.Initialized);
        // Being refused by a registry does not stop start-up, which initializes elements from the
        // preloaded list.
        Assert.True(second.Initialized);
    }
}
