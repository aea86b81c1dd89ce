using Data.Boosters;

namespace Data.Experience;

/// <summary>A level-up reward of boosters for the player's pawn.</summary>
[Serializable]
public sealed class LevelExperienceBoosterReward : LevelExperienceReward
{
    internal BoosterUpgradeData[] boosters = [];

    public BoosterUpgradeData[] Boosters => boosters;
}
