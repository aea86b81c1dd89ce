using Engine.Events;

namespace World.RideMotion;

/// <summary>An event at one point of a cart's run, raised once per run when the cart passes it.</summary>
[Serializable]
public class SplineEvent
{
    /// <summary>From 0 at the track's start to 1 at its end.</summary>
    public float triggerAtNormalizedPosition = 0.5f;

    public GameEvent onTrigger = new();
    public bool hasTriggered;
}
