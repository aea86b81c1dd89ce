using Engine.Events;

namespace World.Constructions;

/// <summary>The events of one construction stage, wired by the scene.</summary>
[Serializable]
public sealed class ConstructionStageEvent
{
    public GameEvent onUnlock = new();
    public GameEvent onUnlocked = new();
    public GameEvent onComplete = new();
    public GameEvent onCompleted = new();
}
