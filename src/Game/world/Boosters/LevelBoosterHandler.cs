using Engine.Objects;
using World.Levels;

namespace World.Boosters;

/// <summary>
/// The level's running boosters. Incomplete: it knows its level once initialized; the boosters themselves join
/// when level boosters are made.
/// </summary>
public class LevelBoosterHandler : Behaviour
{
    [NonSerialized] private bool _isInitialized;

    public Level? Level { get; set; }

    public bool IsInitialized => _isInitialized;

    public void Initialize(Level level)
    {
        Level = level;
        _isInitialized = true;
    }
}
