using Engine.Core;

namespace Engine.Scenes;

/// <summary>Registers, loads and reports scenes of the current runtime.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => EngineRuntime.Current.Scenes;

    public static int sceneCountInBuildSettings => Registry.Count;

    public static event Action<Scene>? sceneLoaded
    {
        add => Registry.Loaded += value;
        remove => Registry.Loaded -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => Registry.Unloaded += value;
        remove => Registry.Unloaded -= value;
    }

    /// <summary>Registers a scene whose objects <paramref name="build"/> creates.</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build) => Registry.Register(buildIndex, name, build);

    public static bool IsRegistered(int buildIndex) => Registry.IsRegistered(buildIndex);

    public static string? NameOf(int buildIndex) => Registry.NameOf(buildIndex);

    public static Scene GetActiveScene() => Registry.ActiveScene;

    /// <summary>Replaces the active scene at the end of this frame (at once between frames).</summary>
    public static void LoadScene(string name) => Registry.Load(Registry.Find(name), name);

    public static void LoadScene(int buildIndex) => Registry.Load(Registry.Find(buildIndex), buildIndex.ToString());

    /// <summary>Starts a load over frames; null (with an error) for an unknown scene.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name) => Registry.LoadAsync(Registry.Find(name), name);

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) =>
        Registry.LoadAsync(Registry.Find(buildIndex), buildIndex.ToString());
}
