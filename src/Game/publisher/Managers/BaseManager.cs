using Engine.Core;
using Engine.Objects;

namespace Publisher.Managers;

/// <summary>Base of the publisher root and its managers: the root they register on, and the quit flag.</summary>
public class BaseManager : Behaviour
{
    [NonSerialized] protected bool isQuitting;

    public KVManager? kvManager => KVManager.instance;

    protected override void Awake() => Application.quitting += OnApplicationQuit;

    protected override void OnDestroy()
    {
        Application.quitting -= OnApplicationQuit;
        if (!isQuitting) OnDestroyNotQuitting();
    }

    protected virtual void OnApplicationQuit() => isQuitting = true;

    protected virtual void OnDestroyNotQuitting()
    {
    }
}
