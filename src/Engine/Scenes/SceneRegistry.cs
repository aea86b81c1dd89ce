using Engine.Core;

namespace Engine.Scenes;

/// <summary>
/// The scenes of one runtime and the active one. A single-mode load destroys every object of the old scene
/// (OnDisable, OnDestroy) before the builder of the new one runs; the new scene's objects wake together
/// once it is built, so a builder can wire references before any Awake.
/// </summary>
internal sealed class SceneRegistry
{
    private const int FramesBeforeActivation = 2;
    private readonly EngineRuntime _runtime;
    private readonly List<SceneEntry> _entries = new();
    private readonly List<SceneLoadOperation> _loads = new();

    public SceneRegistry(EngineRuntime runtime)
    {
        _runtime = runtime;
        ActiveScene = new Scene("Untitled", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Where objects that survive scene loads live.</summary>
    public Scene PersistentScene { get; }

    public int Count => _entries.Count;

    public event Action<Scene>? Loaded;
    public event Action<Scene>? Unloaded;

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (_entries.Exists(e => e.BuildIndex == buildIndex || e.Name == name))
            throw new InvalidOperationException($"A scene with index {buildIndex} or name {name} is already registered.");
        _entries.Add(new SceneEntry(buildIndex, name, build));
    }

    public bool IsRegistered(int buildIndex) => _entries.Exists(e => e.BuildIndex == buildIndex);

    public string? NameOf(int buildIndex) => _entries.Find(e => e.BuildIndex == buildIndex)?.Name;

    public SceneEntry? Find(string name) => _entries.Find(e => e.Name == name);

    public SceneEntry? Find(int buildIndex) => _entries.Find(e => e.BuildIndex == buildIndex);

    /// <summary>Loads at once when called between frames, else at the end of the current frame.</summary>
    public void Load(SceneEntry? entry, string requested)
    {
        if (entry is null)
        {
            Log.Error($"Scene '{requested}' is not registered.");
            return;
        }
        if (_runtime.InFrame) _loads.Add(new SceneLoadOperation(entry) { FramesWaited = FramesBeforeActivation });
        else Activate(entry);
    }

    public SceneLoadOperation? LoadAsync(SceneEntry? entry, string requested)
    {
        if (entry is null)
        {
            Log.Error($"Scene '{requested}' is not registered.");
            return null;
        }
        var operation = new SceneLoadOperation(entry);
        _loads.Add(operation);
        return operation;
    }

    /// <summary>Advances pending loads; the first ready one replaces the active scene.</summary>
    public void RunEndOfFrame()
    {
        if (_loads.Count == 0) return;
        var operation = _loads[0];
        if (operation.FramesWaited < FramesBeforeActivation)
        {
            operation.FramesWaited++;
            operation.progress = 0.9f * operation.FramesWaited / FramesBeforeActivation;
            return;
        }
        if (!operation.allowSceneActivation) return;
        _loads.RemoveAt(0);
        Activate(operation.Entry);
        operation.Complete();
    }

    private void Activate(SceneEntry entry)
    {
        var old = ActiveScene;
        old.isUnloading = true;
        _runtime.Objects.DestroyScene(old);
        old.isLoaded = false;
        _runtime.Services.SceneUnloaded(old);
        Unloaded?.Invoke(old);
        var scene = new Scene(entry.Name, entry.BuildIndex);
        ActiveScene = scene;
        using (_runtime.Objects.SuspendActivation())
        {
            try
            {
                entry.Build(scene);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, entry.Name);
            }
        }
        Loaded?.Invoke(scene);
    }
}
