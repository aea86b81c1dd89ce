namespace Content.Parks.Rewards;

/// <summary>A park's timed boosters and reward chests; either may be left out.</summary>
public sealed record RewardsLayout(BoosterPoolLayout? BoosterPool, ChestRotationLayout? Chests)
{
    public RewardsLayout()
        : this(null, null)
    {
    }
}
