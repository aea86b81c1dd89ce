namespace Content.Parks.Rewards;

/// <summary>The park's booster zones, offered one at a time: seconds between offers and how long one stands.</summary>
public sealed record BoosterPoolLayout(float ActivateCooldown, float ActiveDuration, List<BoosterZoneSpot> Zones);
