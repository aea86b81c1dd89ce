/*
 * Carries each switch's new value, which DebugManager stores before invoking the event.
 */
using Engine.Events;

namespace Core.EventHub;

/// <summary>The debug screen's switches.</summary>
public sealed class DebugEvents
{
    public GameEvent<bool> OnFPSCounterToggled { get; } = new();

    public GameEvent<bool> OnFastForwardTimeToggled { get; } = new();
}
