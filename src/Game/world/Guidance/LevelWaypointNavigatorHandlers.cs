using Engine.Objects;
using World.Levels;

namespace World.Guidance;

/// <summary>
/// The level's waypoint navigator handlers. Incomplete: it knows its level once initialized; the handlers and
/// their navigators join when guidance lines are made.
/// </summary>
public class LevelWaypointNavigatorHandlers : Behaviour
{
    public Level? Level { get; set; }

    public void Initialize(Level level) => Level = level;
}
