using Core.EventHub;
using Engine.Events;

namespace Core.Managers;

/// <summary>
/// The contract of components that must not act before the game has started: they call
/// <see cref="WaitForGameInitialize"/> when they start, and <see cref="GameInitialized"/> runs once the game is up.
/// </summary>
public interface IGameInitializeListener
{
    /// <summary>The component's own designer-wired event, raised after its initialization.</summary>
    GameEvent OnGameInitialized { get; }

    /// <summary>
    /// Initializes at once when the game is up; waits for the hub's start event while it is starting or when there is
    /// no game manager; does nothing before the start sequence has begun.
    /// </summary>
    void WaitForGameInitialize()
    {
        var state = GameManager.I?.GameState;
        if (state == GameInitializeState.Initialized) GameInitialized();
        else if (state is null or GameInitializeState.Initializing) Events.World.OnGameInitialized.AddListener(GameInitialized);
    }

    /// <summary>The component's initialization, then <see cref="OnGameInitialized"/>.</summary>
    void GameInitialized();
}
