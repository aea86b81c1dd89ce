using Engine.Events;

namespace Core.EventHub;

/// <summary>Happenings of the game as a whole.</summary>
public sealed class GameEvents
{
    public GameEvent OnEventsInitialized { get; } = new();

    public GameEvent OnAudioSettingsChanged { get; } = new();

    /// <summary>The newly unlocked level index, raised before the index is added to the unlocked list.</summary>
    public GameEvent<int> OnNewLevelUnlocked { get; } = new();
}
