using Data.Experience;

namespace Pawns.Components;

/// <summary>A level-up whose rewards wait to be accepted: the index of the level completed and its rewards.</summary>
public sealed record PendingLevelReward(int LevelIndex, LevelExperienceRewardList Rewards);
