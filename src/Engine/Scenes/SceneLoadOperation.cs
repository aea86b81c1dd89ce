using Engine.Sequences;

namespace Engine.Scenes;

/// <summary>
/// An asynchronous scene load, polled or waited on from a sequence. Progress climbs to 0.9 over a few
/// frames; with <see cref="allowSceneActivation"/> the scene then replaces the active one at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    internal SceneLoadOperation(SceneEntry entry) => Entry = entry;

    internal SceneEntry Entry { get; }

    internal int FramesWaited;

    public bool isDone { get; internal set; }

    public float progress { get; internal set; }

    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once the new scene is active and awake.</summary>
    public event Action<SceneLoadOperation>? completed;

    bool IRoutineWait.KeepWaiting => !isDone;

    internal void Complete()
    {
        isDone = true;
        progress = 1f;
        completed?.Invoke(this);
    }
}
