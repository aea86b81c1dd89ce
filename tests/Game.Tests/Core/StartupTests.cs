/*
 * Drives the game from boot to a running level and through level changes, on simulated time. Tests
 * that call BootGame pass through the loading scene and its three-second wait; the others build
 * only the managers they need, by hand. WaitingComponent is the probe for the initialize contract:
 * it starts waiting in Start, so a frame has to run before it can be notified. The managers, the
 * UI, the scenes and the Events hub are reached through statics, so the order of creating, running
 * and rebuilding them matters. The last tests break saving on purpose and watch the error screen
 * and the delayed scene change.
 */
using Content;
using Core.EventHub;
using Core.Managers;
using Data.World.Levels;
using Engine.Events;
using Engine.Objects;
using Engine.Scenes;
using Game.Tests.Support;
using Saves;
using UI;
using UI.Screens;

namespace Game.Tests.Core;

public class StartupTests
{
    /// <summary>A component that follows the waiting contract and counts its initializations.</summary>
    private sealed class WaitingComponent : Behaviour, IGameInitializeListener
    {
        public int initialized;
        public GameInitializeState stateSeen;

        public GameEvent onGameInitialized = new();

        public GameEvent OnGameInitialized => onGameInitialized;

        /// <summary>
        /// WaitForGameInitialize is reached through the interface, as this class does not define
        /// it; hence the cast.
        /// </summary>
        protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

        public void GameInitialized()
        {
            initialized++;
            // Some tests run without a game manager, and the state is then recorded as None.
            stateSeen = GameManager.I?.GameState ?? GameInitializeState.None;
            onGameInitialized.Invoke();
        }
    }

    private static void BootGame(GameTestHost game) => GameContent.Boot(game.Runtime);

    [Fact]
    public void A_first_run_waits_in_the_loading_scene_then_starts_level_one_once()
    {
        using var game = new GameTestHost();
        WaitingComponent? waiting = null;
        // Subscribed before booting, so the probe is created as soon as the first level loads and
        // is there while the game initializes.
        SceneManager.sceneLoaded += scene =>
        {
            if (scene.buildIndex == 1) waiting = new GameObject("Waiting").AddComponent<WaitingComponent>();
        };

        BootGame(game);
        Assert.Equal(GameManager.LoadingSceneName, SceneManager.GetActiveScene().name);
        // Just short of the three-second wait: the loading scene must still be showing at 2.9
        // seconds, and the level must follow within the next half second.
        game.Host.RunSeconds(2.9f);
        Assert.Equal(GameManager.LoadingSceneName, SceneManager.GetActiveScene().name);
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 0.5f));
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 0.5f));
        // The extra two seconds give a second initialization or a late error the time to show up.
        game.Host.RunSeconds(2f);

        Assert.Equal("Park1", SceneManager.GetActiveScene().name);
        Assert.Equal(1, waiting!.initialized);
        Assert.Equal(GameInitializeState.Initialized, waiting.stateSeen);
        Assert.True(SaveManager.I!.Initialized);
        Assert.Equal(GameScreenType.Gameplay, GameUI.I!.GetOpenedScreenType());
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_saved_scene_that_is_not_a_level_falls_back_to_level_one(int savedScene)
    {
        using var game = new GameTestHost();
        // The two dollar signs make only doubled braces insert a value, so the single ones stay
        // plain JSON.
        game.Files.SetFile(GameTestHost.PathOf("General.json"), $$"""{"currentLevelScene":{{savedScene}}}""");

        BootGame(game);
        // Covers the loading wait with half a second to spare.
        game.Host.RunSeconds(3.5f);

        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        // A negative scene is out of any scene index's range: the save's reading already puts the default back.
        if (savedScene < 0) Assert.Contains(game.Log.Errors, e => e.Contains($"key 'currentLevelScene' holds {savedScene}, out of range"));
        else Assert.Contains(game.Log.Warnings, w => w.Contains($"saved level scene {savedScene}"));
    }

    private static (GameManager Manager, WaitingComponent Early) MakeLevelScene(bool startGame)
    {
        // The saves come first, then the game manager, then the waiting component, so the manager
        // has started by the time the component asks for its state.
        new GameObject("Saves").AddComponent<SaveManager>();
        var managerObject = new GameObject("Game");
        var manager = managerObject.AddComponent<GameManager>();
        // Switched off, the manager never runs its start and its state stays None.
        manager.enabled = startGame;
        var early = new GameObject("Early").AddComponent<WaitingComponent>();
        return (manager, early);
    }

    [Fact]
    public void The_waiting_contract_in_its_three_states()
    {
        using var game = new GameTestHost();
        var (_, early) = MakeLevelScene(startGame: true);
        game.Host.RunFrame(); // the game manager starts first: the early component waits while it is initializing
        Assert.Equal(0, early.initialized);
        game.Host.RunFrames(2);
        Assert.Equal(1, early.initialized);

        var late = new GameObject("Late").AddComponent<WaitingComponent>();
        game.Host.RunFrame();
        Assert.Equal(1, late.initialized); // started after the game was up: at once

        // Clears away the running game of the first half; otherwise its initialized manager would
        // answer for the second.
        game.NewRun();
        var (idle, beforeStart) = MakeLevelScene(startGame: false);
        game.Host.RunFrames(3);
        Assert.Equal(GameInitializeState.None, idle.GameState);
        // Raised by hand to show that the component did not even subscribe while the manager's
        // state was None.
        Events.World.OnGameInitialized.Invoke();
        Assert.Equal(0, beforeStart.initialized); // state None: never initializes
    }

    [Fact]
    public void Without_a_game_manager_a_component_waits_for_the_hub_it_subscribed_to()
    {
        using var game = new GameTestHost();
        var waiting = new GameObject("Waiting").AddComponent<WaitingComponent>();
        // Runs Start, in which the component subscribes to the current hub; raising the event
        // earlier would reach nobody.
        game.Host.RunFrame();
        Events.World.OnGameInitialized.Invoke();
        Assert.Equal(1, waiting.initialized);

        var second = new GameObject("Second").AddComponent<WaitingComponent>();
        game.Host.RunFrame();
        // Replaces the hub, so Events.World on the next line is a new object without the listener
        // of the second component.
        Events.Initialize();
        Events.World.OnGameInitialized.Invoke();
        Assert.Equal(0, second.initialized); // its listener went with the old hub
    }

    [Fact]
    public void The_hub_never_calls_a_destroyed_listener()
    {
        using var game = new GameTestHost();
        var kept = new GameObject("Kept").AddComponent<WaitingComponent>();
        var swapped = new GameObject("Swapped").AddComponent<WaitingComponent>();
        // Both components have to subscribe first, or the destroyed one would prove nothing.
        game.Host.RunFrame();
        EngineObject.Destroy(swapped.gameObject);
        // Lets the destruction take effect before the event is raised.
        game.Host.RunFrame();

        Events.World.OnGameInitialized.Invoke();

        Assert.Equal(1, kept.initialized);
        Assert.Equal(0, swapped.initialized);
    }

    [Fact]
    public void Rebuilding_the_hub_drops_listeners_and_announces_itself_to_nobody()
    {
        var calls = 0;
        // This listener sits on the old hub, while the announcement comes from the rebuilt one.
        // The count of 0 at the end covers both that and the dropped debug listener.
        Events.Game.OnEventsInitialized.AddListener(() => calls++);
        Events.Debug.OnFPSCounterToggled.AddListener(_ => calls++);
        Events.Initialize();
        Events.Debug.OnFPSCounterToggled.Invoke(true);
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 4)]
    public void Changing_level_records_the_scene_left_and_the_new_one_and_leaves_through_the_loading_scene_once_saved(bool inLevel,
        int previous)
    {
        using var game = new GameTestHost();
        BootGame(game);
        game.Host.RunSeconds(4f);
        var general = SaveManager.I!.General!;
        var target = new LevelData { sceneIndex = 1 };
        // The 5 is a decoy: it turns up in neither expected result, so taking the previous scene
        // from the saved current one would fail the test.
        general.CurrentLevelSceneIndex = 5;
        general.PreviousLevelSceneIndex = 4;
        GameManager.I!.CurrentLevel = inLevel ? GameManager.I.CurrentLevel : null;
        if (inLevel) GameManager.I.CurrentLevel!.data = new LevelData { sceneIndex = 3 };

        GameManager.I.ChangeLevel(target);
        Assert.Equal((1, previous), (general.CurrentLevelSceneIndex, general.PreviousLevelSceneIndex));
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().name == GameManager.LoadingSceneName, 1f));

        // The loading scene has been reached at this point, so the file must already hold both
        // values: leaving waits for the save.
        Assert.Contains($"\"currentLevelScene\":1,\"previousLevelScene\":{previous}", game.Files.GetText(GameTestHost.PathOf("General.json")));
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == 1, 4f)); // the 3 s wait again
    }

    [Fact]
    public void A_level_change_stays_while_saving_fails_and_leaves_once_a_pass_succeeds()
    {
        using var game = new GameTestHost();
        BootGame(game);
        game.Host.RunSeconds(4f);
        var generalPath = Path.GetFullPath(GameTestHost.PathOf("General.json.temp"));
        // One failure per call, so the first two passes fail and the third goes through.
        game.Files.FailNext(Engine.Platform.FileOperation.Write, Engine.Platform.FakeFileStore.DiskFull(), p => p == generalPath);
        game.Files.FailNext(Engine.Platform.FileOperation.Write, Engine.Platform.FakeFileStore.DiskFull(), p => p == generalPath);

        // A restart also saves the general record first, which is why breaking General.json holds
        // it back.
        GameManager.I!.RestartCurrentLevel();
        game.Host.RunSeconds(0.9f); // two passes fail
        // The level has to stay open: leaving now would lose the queued change.
        Assert.Equal("Park1", SceneManager.GetActiveScene().name);
        Assert.Single(game.Log.Errors, e => e.Contains("Failed to create save file - disk full"));
        Assert.Equal(GameScreenType.Error, GameUI.I!.GetOpenedScreenType());

        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().name == GameManager.LoadingSceneName, 1f));
    }

    public static TheoryData<string> OtherCauses => new() { "folder", "unwritable" };

    // The save of that file keeps failing for two passes (as long as a folder stands where its temporary file belongs); the cause the player is shown.
    private static string BreakTwoPasses(GameTestHost game, string cause, string file)
    {
        // The temporary file is the first thing a save writes, so breaking its path stops the save
        // before the main file is touched.
        var temp = Path.GetFullPath(GameTestHost.PathOf(file + SaveManager.TempSuffix));
        if (cause == "folder")
        {
            // Unlike the armed failures below, the folder does not wear off. The test has to
            // delete it before a pass can succeed.
            game.Files.SetFolder(temp);
            return $"{temp} is a folder where a save file belongs";
        }
        for (var i = 0; i < 2; i++) game.Files.FailNext(Engine.Platform.FileOperation.Write, new UnauthorizedAccessException($"Access to the path '{temp}' is denied."), p => p == temp);
        return $"the data folder {GameTestHost.DataRoot} cannot be written";
    }

    private static (string?, string?) ErrorTexts() => (GameUI.I!.ErrorScreen!.titleText?.text, GameUI.I.ErrorScreen.contextText?.text);

    [Theory]
    [MemberData(nameof(OtherCauses))]
    public void A_save_that_keeps_failing_for_another_cause_than_a_full_disk_names_it_on_the_error_screen(string cause)
    {
        using var game = new GameTestHost();
        BootGame(game);
        game.Host.RunSeconds(4f);
        var saves = SaveManager.I!;
        var expected = BreakTwoPasses(game, cause, "Player.json");

        saves.Player!.Save();
        // The first failed pass only sets the flag. The error screen must still be closed here and
        // opens after a further failure, so a single hiccup does not disturb the player.
        Assert.True(game.Host.RunUntil(() => saves.LastPassFailed, 1f));
        Assert.NotEqual(GameScreenType.Error, GameUI.I!.GetOpenedScreenType());
        Assert.True(game.Host.RunUntil(() => GameUI.I.GetOpenedScreenType() == GameScreenType.Error, 1f));
        Assert.Equal(("Save Failed", $"Failed to save game, {expected}!"), ErrorTexts());

        // The armed write failures are used up by now, but the folder would go on blocking each
        // retry.
        if (cause == "folder") game.Files.DeleteFolder(GameTestHost.PathOf("Player.json" + SaveManager.TempSuffix));
        Assert.True(game.Host.RunUntil(() => !saves.LastPassFailed, 1.5f));
    }

    [Theory]
    [MemberData(nameof(OtherCauses))]
    public void A_restart_waiting_for_a_failing_save_shows_why_at_once_and_goes_on_once_a_pass_succeeds(string cause)
    {
        using var game = new GameTestHost();
        BootGame(game);
        game.Host.RunSeconds(4f);
        var expected = BreakTwoPasses(game, cause, "General.json");

        GameManager.I!.RestartCurrentLevel();
        Assert.True(game.Host.RunUntil(() => SaveManager.I!.LastPassFailed, 1f));
        // One frame is enough for the waiting restart to notice the failure. Here the screen opens
        // after the first failed pass, since the player is held up by it.
        game.Host.RunFrame();
        Assert.Equal(GameScreenType.Error, GameUI.I!.GetOpenedScreenType());
        Assert.Equal(("Save Failed", $"Failed to save game, {expected}!"), ErrorTexts());
        Assert.Equal("Park1", SceneManager.GetActiveScene().name);

        if (cause == "folder") game.Files.DeleteFolder(GameTestHost.PathOf("General.json" + SaveManager.TempSuffix));
        // The restart is not asked for again: it is still pending and goes ahead with the first
        // pass that succeeds.
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().name == GameManager.LoadingSceneName, 1.5f));
    }
}
