using Engine.Core;
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>A loaded scene: the root objects created by its builder, until the next single-mode load.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>The index it was registered under; -1 for the start-up scene and the scene of surviving objects.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    /// <summary>True while the next load destroys this scene's objects: their OnDestroy runs as the scene goes.</summary>
    public bool isUnloading { get; internal set; }

    public List<GameObject> GetRootGameObjects() => EngineRuntime.Current.Objects.RootsOf(this);

    public override string ToString() => $"{name} ({buildIndex})";
}
