namespace Core.EventHub;

/// <summary>
/// The static hub through which subsystems announce happenings to components that did not create them.
/// <see cref="Initialize"/> rebuilds every group at each level start, so no listener outlives its scene.
/// Listeners run synchronously in the order added; a destroyed component's listener is skipped.
/// </summary>
public static class Events
{
    static Events() => Create();

    public static GameEvents Game { get; private set; } = null!;

    public static WorldEvents World { get; private set; } = null!;

    public static UIEvents UI { get; private set; } = null!;

    public static DebugEvents Debug { get; private set; } = null!;

    /// <summary>New groups (earlier listeners dropped), then <see cref="GameEvents.OnEventsInitialized"/>.</summary>
    public static void Initialize()
    {
        Create();
        Game.OnEventsInitialized.Invoke();
    }

    private static void Create()
    {
        Game = new GameEvents();
        World = new WorldEvents();
        UI = new UIEvents();
        Debug = new DebugEvents();
    }
}
