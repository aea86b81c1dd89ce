using Data.World.Resources;

namespace Content.Parks.Rewards;

/// <summary>An amount of one resource as a park's file gives it.</summary>
public sealed record ResourceAmountSpot(ResourceType Type, int Amount);
