/*
 * Boots the real game content and plays it through its managers and screens, with simulated time
 * in place of a player. Control goes from the map or confirmation screen to a level change, and
 * WaitForLevel holds the test until the new scene is ready. What must survive a journey is checked
 * by taking the text of each park's save file before and comparing it after. Client and visitor
 * counters are static, so they are compared as differences from a starting value.
 */
using System.Text.Json.Nodes;
using Content;
using Core.Managers;
using Engine.Objects;
using Engine.Scenes;
using Pawns.Clients;
using Game.Tests.Support;
using Saves;
using UI;
using UI.LevelTravel;
using UI.Screens;
using World.Constructions;

namespace Game.Tests.LevelTravel;

/// <summary>The shipped game, headless: park 2 unlocked by finishing park 1, and travel both ways through the level map.</summary>
public sealed class LevelTravelTests
{
    private const string Level1 = "Levels/Level_1.json";
    private const string Level2 = "Levels/Level_2.json";

    [Fact]
    public void Finishing_park_1_unlocks_park_2_and_the_map_travels_there_and_back_with_each_park_keeping_its_own_save()
    {
        using var game = new GameTestHost();
        // Read before the boot because the counters may already hold numbers from earlier in the
        // same process; only the difference belongs to this game.
        var (clientsBefore, visitorsBefore) = (ClientsUnaccounted(), VisitorsUnaccounted());
        GameContent.Boot(game.Runtime);
        WaitForLevel(game, 1);

        var map = OpenMap();
        Assert.False(Location(map, 1).IsLocked);
        Assert.True(Location(map, 1).IsCurrentLevel);
        Assert.True(Location(map, 2).IsLocked);
        // Choosing a locked park must be ignored, leaving nothing selected that could be
        // confirmed.
        Location(map, 2).OnLevelSelected();
        Assert.Null(map.SelectedLocation);

        CompleteEveryConstruction();
        // Gives the completions time to reach the unlock flag and the save file, both of which are
        // read next.
        game.Host.RunSeconds(1f);
        Assert.True(SaveManager.I!.General!.IsLevelUnlocked(2));
        var park1Sites = SavedSites(game, Level1);
        Assert.NotEmpty(park1Sites);

        map = OpenMap();
        // The park was unlocked after this element was first checked, so its locked state is
        // recomputed before it is read.
        Location(map, 2).RefreshLockedState();
        Assert.False(Location(map, 2).IsLocked);
        Location(map, 2).OnLevelSelected();
        map.OnLevelConfirmed();
        // A repeated confirmation must not start a second change. The indexes checked after
        // arrival, current 2 and previous 1, would show a change counted twice.
        map.OnLevelConfirmed();
        Assert.True(GameManager.I!.ChangingLevel);
        WaitForLevel(game, 2);

        var general = SaveManager.I!.General!;
        Assert.Equal((2, 1), (general.CurrentLevelSceneIndex, general.PreviousLevelSceneIndex));
        Assert.Equal(park1Sites, SavedSites(game, Level1));
        // Park 2 must begin with its own sites; a completed one here would mean progress leaked
        // over from park 1.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ConstructionSite>(), site => site.State == ConstructionState.Completed);
        Assert.Equal("Harvest Fair", GameManager.I!.CurrentLevel!.Data!.LevelName);
        // Park 1's clients and visitors went with it: each is counted as left or removed with its park.
        Assert.True(ClientCounters.RemovedWithPark > 0);
        var clients = EngineObject.FindObjectsOfType<Client>();
        // The counters must balance with the scene: those spawned, minus those who left or were
        // removed, equals those alive now. Theme park clients are counted apart as visitors, hence
        // the split by type.
        Assert.Equal(clients.Count(c => c is not ThemeParkClient), ClientsUnaccounted() - clientsBefore);
        Assert.Equal(clients.Count(c => c is ThemeParkClient), VisitorsUnaccounted() - visitorsBefore);
        Assert.True(EngineObject.FindObjectsOfType<PreviousLevelButton>(true).All(button => !button.Visible));
        // Lets park 2 write its save before the snapshot that the return journey is compared with.
        game.Host.RunSeconds(2f);
        var park2Sites = SavedSites(game, Level2);

        map = OpenMap();
        Assert.True(Location(map, 2).IsCurrentLevel);
        Location(map, 1).OnLevelSelected();
        map.OnLevelConfirmed();
        WaitForLevel(game, 1);

        Assert.Equal((1, 2), (SaveManager.I!.General!.CurrentLevelSceneIndex, SaveManager.I!.General!.PreviousLevelSceneIndex));
        Assert.Equal(park1Sites, SavedSites(game, Level1));
        Assert.Equal(park2Sites, SavedSites(game, Level2));
        // Park 1 was unloaded in the meantime, so finding its sites completed shows that they were
        // restored from its save.
        Assert.All(EngineObject.FindObjectsOfType<ConstructionSite>(), site => Assert.Equal(ConstructionState.Completed, site.State));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_confirmation_screen_tapped_twice_starts_one_level_change()
    {
        using var game = new GameTestHost();
        GameContent.Boot(game.Runtime);
        WaitForLevel(game, 1);
        var loads = 0;
        // Subscribed only after park 1 has loaded, so the count covers nothing but the change
        // under test.
        SceneManager.sceneLoaded += _ => loads++;
        var screen = GameUI.I!.NextLevelScreen!;
        screen.Setup(GameManager.I!.CurrentLevel!.Data!.NextLevelData.Value);

        screen.ChangeLevel();
        screen.ChangeLevel();
        // Long enough to reach the loading scene but not the next park, so one change gives
        // exactly one load; a second would raise the count.
        game.Host.RunSeconds(0.5f);

        Assert.Equal(1, loads);
        Assert.Equal(GameManager.LoadingSceneName, SceneManager.GetActiveScene().name);
    }

    // Counted in and neither left nor removed with a park: what the run's report takes for clients still in the park.
    private static int ClientsUnaccounted() => ClientCounters.Spawned - ClientCounters.Left - ClientCounters.RemovedWithPark;

    private static int VisitorsUnaccounted() => VisitorCounters.Spawned - VisitorCounters.Left - VisitorCounters.RemovedWithPark;

    /// <summary>
    /// Waits in two stages, since the scene becomes active before the game manager has finished
    /// initialising. While no manager exists the second condition is simply false and the wait goes
    /// on. A timeout fails the test, and the first stage names the scene it was stuck in.
    /// </summary>
    private static void WaitForLevel(GameTestHost game, int scene)
    {
        Assert.True(game.Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == scene, 8f), $"scene {SceneManager.GetActiveScene().name}");
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 2f));
    }

    private static LevelMapScreen OpenMap()
    {
        GameUI.I!.OpenScreen(GameScreenType.LevelMap);
        return (LevelMapScreen)GameUI.I.Screens[GameScreenType.LevelMap];
    }

    /// <summary>
    /// Single makes the test fail if no location, or more than one, carries the index.
    /// </summary>
    private static LevelMapLocationElement Location(LevelMapScreen map, int index) =>
        map.locationElements.Single(location => location.LevelData!.Index == index);

    /// <summary>
    /// Searches afresh in each of the four rounds, so a site that appears only once others are
    /// completed is caught in a later round. Sites already completed are unlocked and completed
    /// again, so those calls must tolerate repetition.
    /// </summary>
    private static void CompleteEveryConstruction()
    {
        for (var round = 0; round < 4; round++)
            foreach (var site in EngineObject.FindObjectsOfType<ConstructionSite>(true))
            {
                site.Unlock();
                site.Complete();
            }
    }

    // The level file's construction records, as text, to tell one park's records from the other's.
    private static string SavedSites(GameTestHost game, string file)
    {
        var text = game.Files.GetText(GameTestHost.PathOf(file));
        Assert.NotNull(text);
        // Parsing and writing back evens out whitespace, so two snapshots differ only if the
        // content or its order does. The whole document is compared.
        return JsonNode.Parse(text)!.ToJsonString();
    }
}
