namespace Content.Parks.Rewards;

/// <summary>
/// A park's timed boosters, level booster zones, reward chests and the chests its build sites offer; any may be
/// left out.
/// </summary>
public sealed record RewardsLayout(BoosterPoolLayout? BoosterPool, ChestRotationLayout? Chests, List<BoosterZoneSpot>? LevelBoosters = null,
    SiteChestsLayout? SiteChests = null)
{
    public RewardsLayout()
        : this(null, null)
    {
    }
}
