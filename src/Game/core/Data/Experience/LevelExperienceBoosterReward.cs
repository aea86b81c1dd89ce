using Core.Managers;
using Data.Boosters;

namespace Data.Experience;

/// <summary>A level-up reward of boosters for the player's pawn.</summary>
[Serializable]
public sealed class LevelExperienceBoosterReward : LevelExperienceReward
{
    internal BoosterUpgradeData[] boosters = [];

    public BoosterUpgradeData[] Boosters => boosters;

    /// <summary>The player's pawn gets each booster, in order.</summary>
    public override void Accept()
    {
        if (!rewardPlayer || PlayerManager.I?.PlayerInstance is not { } player) return;
        foreach (var booster in boosters) player.AddBoosterUpgrade(booster);
    }
}
