namespace Content.Parks.Pieces;

/// <summary>What happens when the player reaches level number <paramref name="Level"/> (from 1): the rate-us popup, the next park unlocked.</summary>
public sealed record LevelUpSpot(int Level, bool RateUs = false, bool UnlockNextLevel = false);
