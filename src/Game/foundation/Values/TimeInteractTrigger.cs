using Engine.Events;

namespace Foundation.Values;

/// <summary>An event raised when a timed interaction passes a share of its fill, once unless told otherwise.</summary>
[Serializable]
public sealed class TimeInteractTrigger
{
    internal float triggerPercentage;
    public bool triggerOnce = true;
    public GameEvent onTriggered = new();
    [NonSerialized] private bool triggered;

    public float TriggerPercentage => triggerPercentage;

    public void Trigger()
    {
        if (triggered && triggerOnce) return;
        triggered = true;
        onTriggered.Invoke();
    }

    public void Reset() => triggered = false;
}
