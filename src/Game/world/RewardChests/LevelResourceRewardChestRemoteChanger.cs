using Core.Managers;
using Engine.Objects;

namespace World.RewardChests;

/// <summary>Changes the rewards of the current level's chests from scene events; nothing in a level without chests.</summary>
public class LevelResourceRewardChestRemoteChanger : Behaviour
{
    public void SetResourceAmounts(int amount) => Handler?.SetResourceAmounts(amount);

    public void MultiplyResourceAmounts(float factor) => Handler?.MultiplyResourceAmounts(factor);

    public void IncreaseResourceAmounts(int amount) => Handler?.IncreaseResourceAmounts(amount);

    // Read also while the level's option is switched off.
    private static LevelResourceRewardChestHandler? Handler => GameManager.I?.CurrentLevel?.RewardChestHandler.Value;
}
