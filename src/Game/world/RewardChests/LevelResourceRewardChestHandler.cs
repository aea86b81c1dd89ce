using Engine.Objects;

namespace World.RewardChests;

/// <summary>
/// Offers the level's reward chests over time. Incomplete: it only records that the level initialized it; the
/// chests, rewards and timers join when reward chests are made.
/// </summary>
public class LevelResourceRewardChestHandler : Behaviour
{
    [NonSerialized] private bool _initialized;

    public bool Initialized => _initialized;

    public void Initialize() => _initialized = true;
}
