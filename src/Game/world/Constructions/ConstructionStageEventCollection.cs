namespace World.Constructions;

/// <summary>Per-stage events by stage index; stages beyond the array have none.</summary>
[Serializable]
public sealed class ConstructionStageEventCollection
{
    public ConstructionStageEvent[] events = [];

    public bool ContainsEvents => events.Length > 0;

    public bool ContainsEventWithIndex(int index) => index >= 0 && index < events.Length;

    /// <summary>Replays the completion of every stage before <paramref name="toIndex"/> that has events.</summary>
    public void TriggerOnCompletedEventsToAllIndexes(int toIndex)
    {
        for (var i = 0; i < toIndex && i < events.Length; i++) events[i].onCompleted.Invoke();
    }
}
