using System.Numerics;
using Data.World.Resources;

namespace Content.Parks.Rewards;

/// <summary>
/// The park's reward chests, one offered at a time near the player: the delay between offers, how often the offer
/// moves to a nearer chest, how long an offer stands, whether opening asks for an ad, and the rewards.
/// </summary>
public sealed record ChestRotationLayout(float ActivateDelay, float ScanInterval, float Lifetime, bool RewardedAd,
    int PickupPieces, List<ResourceAmountSpot> Rewards, List<Vector3> Positions);
