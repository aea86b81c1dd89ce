using Core.Managers;
using Data.Objectives;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Game.Tests.World;
using Objectives;
using Pawns;
using Saves;
using World.Constructions;
using World.Resources;

namespace Game.Tests.Objectives;

/// <summary>
/// A small level started the way the game starts one: the game manager brings up the saves and the level, which
/// creates the player and hands its objectives to the manager. Its save files survive <see cref="Restart"/>.
/// </summary>
internal sealed class ObjectiveLevel : IDisposable
{
    private readonly FakeFileStore _files;
    private HeadlessHost _host;

    public ObjectiveLevel(FakeFileStore? files = null)
    {
        _files = files ?? new FakeFileStore();
        _host = new HeadlessHost();
        Scene = new LevelScene(files: _files);
        new GameObject("Game").AddComponent<GameManager>();
    }

    public LevelScene Scene { get; private set; }

    public HeadlessHost Host => _host;

    public FakeFileStore Files => _files;

    public ObjectiveManager Manager => Scene.Objectives;

    public MainObjectiveInstanceContainer Main => Manager.MainObjectives!;

    public SideObjectiveInstanceContainer Side => Manager.SideObjectives!;

    public Player Player => Scene.Players.PlayerInstance!;

    public IObjective? Current => Main.CurrentObjective;

    public T Add<T>(string name) where T : Behaviour, new()
    {
        var component = new GameObject(name).AddComponent<T>();
        component.transform.SetParent(Scene.Level.transform, false);
        return component;
    }

    public FakeSite Site(string key, ConstructionState state = ConstructionState.Unlocked)
    {
        var site = Add<FakeSite>(key);
        site.State = state;
        return site;
    }

    /// <summary>Runs frames until the game has initialized.</summary>
    public ObjectiveLevel Start()
    {
        Assert.True(_host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 5f), "the level to start");
        return this;
    }

    /// <summary>Writes the saves, ends this run and starts a new scene on the same files; the test sets it up again.</summary>
    public LevelScene Restart()
    {
        SaveManager.I!.ExecuteSave();
        _host.Dispose();
        _host = new HeadlessHost();
        Scene = new LevelScene(files: _files);
        new GameObject("Game").AddComponent<GameManager>();
        return Scene;
    }

    public void Dispose() => _host.Dispose();

    public static GeneralObjectiveData General(string key, ObjectivePriorityType priority = ObjectivePriorityType.Main,
        ObjectiveSaveType save = ObjectiveSaveType.Level) =>
        new() { name = key, priority = priority, type = ObjectiveType.None, saveType = save };

    public static ResourceObjectiveData Resource(string key, ResourceType resource, int amount, ResourcePickupType pickup,
        ObjectivePriorityType priority = ObjectivePriorityType.Main) =>
        new()
        {
            name = key, priority = priority, type = ObjectiveType.Resource, saveType = ObjectiveSaveType.Level,
            requirement = new ResourceRequirement(resource, amount), pickupType = pickup,
        };

    public static ConstructionObjectiveData Build(string key, string site, ConstructionState target = ConstructionState.Completed) =>
        new()
        {
            name = key, priority = ObjectivePriorityType.Main, type = ObjectiveType.Construction, saveType = ObjectiveSaveType.Level,
            constructionKey = site, targetState = target,
        };
}
