/*
 * Builds the managers, level and path graph that the level tests share, without starting anything.
 * A test creates its headless host first, then the scene, adds elements and adjusts Data, and
 * finally calls Start. Start only launches the level's initialization routine, so the test must
 * run host frames until it ends.
 */
using System.Numerics;
using Core.Managers;
using Data.Pawns;
using Data.World.Levels;
using Engine.Platform;
using Engine.Navigation;
using Engine.Objects;
using Engine.Sequences;
using Objectives;
using Saves;
using World.Levels;

namespace Game.Tests.World;

/// <summary>A level scene with its managers, a level and a small path graph; elements are added under the level.</summary>
public sealed class LevelScene
{
    /// <param name="files">The save files, kept across a restart; new ones by default.</param>
    public LevelScene(bool withGraph = true, FakeFileStore? files = null)
    {
        // The file store is put in place before the save manager initializes. Passing the same
        // store to a second scene carries the saves over.
        PlatformServices.Current.Files = files ?? new FakeFileStore();
        Saves = new GameObject("Saves").AddComponent<SaveManager>();
        Saves.Initialize();
        Players = new GameObject("Players").AddComponent<PlayerManager>();
        Players.debugPlayerData = ZoneKit.Data(PawnType.Player, "Player");
        Objectives = new GameObject("Objectives").AddComponent<ObjectiveManager>();
        Data = new LevelData { name = "Level1", index = 1, sceneIndex = 3 };
        Level = new GameObject("Level").AddComponent<Level>();
        Level.data = Data;
        Navigation = new GameObject("Navigation").AddComponent<NavGraphHost>();
        Navigation.transform.SetParent(Level.transform, false);
        // Navigation begins inactive; a successful start-up switches it on.
        Navigation.gameObject.SetActive(false);
        // Leaving the graph out makes start-up wait for one and then fail.
        if (withGraph) Navigation.AddGraph(new GridGraph(Vector3.Zero, 1f, 4, 4) { obstacleSource = new NavBoxObstacles() });
        Level.pathfinder = Navigation;
    }

    public SaveManager Saves { get; }
    public PlayerManager Players { get; }
    public ObjectiveManager Objectives { get; }
    public LevelData Data { get; }
    public Level Level { get; }
    public NavGraphHost Navigation { get; }

    /// <summary>
    /// Appends to the preloaded list, so the order of calls is the order in which elements start.
    /// With preload off, the element is only parented under the level. The object name serves as
    /// its key unless overridden.
    /// </summary>
    public T AddElement<T>(string name, bool preload = true) where T : LevelElement, new()
    {
        var element = new GameObject(name).AddComponent<T>();
        element.transform.SetParent(Level.transform, false);
        if (preload) Level.preloadedLevelElements = [.. Level.preloadedLevelElements, element];
        return element;
    }

    public Routine Start() => Level.StartRoutine(Level.Initialize())!;
}
