/*
 * Initialize gives each handler in the array this owner and the level, then caches the one of the
 * Default type; other types are looked up on demand.
 */
using Engine.Objects;
using World.Levels;

namespace World.Guidance;

/// <summary>The level's waypoint navigator handlers, found by their type.</summary>
public class LevelWaypointNavigatorHandlers : Behaviour
{
    public LevelWaypointNavigatorHandler[] navigatorHandlers = [];

    public Level? Level { get; set; }

    public LevelWaypointNavigatorHandler? DefaultNavigatorHandler { get; set; }

    public void Initialize(Level level)
    {
        Level = level;
        foreach (var handler in navigatorHandlers) handler.Initialize(this, level);
        DefaultNavigatorHandler = GetNavigatorHandlerByType(NavigatorHandlerType.Default);
    }

    /// <summary>
    /// The first handler in array order wins when two share a type; without a match the result is
    /// null.
    /// </summary>
    public LevelWaypointNavigatorHandler? GetNavigatorHandlerByType(NavigatorHandlerType type) =>
        Array.Find(navigatorHandlers, handler => handler.handlerType == type);
}
