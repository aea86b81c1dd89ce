using Engine.Events;

namespace Objectives;

/// <summary>The scene's view of one objective key: its six steps, raised by whichever live objective has the key.</summary>
public sealed class ObjectiveEventSet
{
    public GameEvent OnActivate { get; } = new();

    public GameEvent OnActivated { get; } = new();

    public GameEvent OnComplete { get; } = new();

    public GameEvent OnCompleted { get; } = new();

    public GameEvent OnUpdated { get; } = new();

    public GameEvent OnDestroyed { get; } = new();

    public void RemoveAllListeners()
    {
        OnActivate.RemoveAllListeners();
        OnActivated.RemoveAllListeners();
        OnComplete.RemoveAllListeners();
        OnCompleted.RemoveAllListeners();
        OnUpdated.RemoveAllListeners();
        OnDestroyed.RemoveAllListeners();
    }
}
