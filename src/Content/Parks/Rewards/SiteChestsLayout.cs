namespace Content.Parks.Rewards;

/// <summary>
/// The chests build sites offer when the player has nothing left to pay with: how long an offer stands, whether
/// opening asks for an ad, the pickups a reward is split into, and the sites that have one.
/// </summary>
public sealed record SiteChestsLayout(float Lifetime, bool RewardedAd, int PickupPieces, List<SiteChestSpot> Sites);
