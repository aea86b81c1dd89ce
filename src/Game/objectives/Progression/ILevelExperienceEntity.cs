using Data.Experience;
using Engine.Events;

namespace Objectives.Progression;

/// <summary>The owner of a level progress: it holds the curve, saves the values and shows the level-ups.</summary>
public interface ILevelExperienceEntity
{
    LevelExperienceEntityData? Data { get; }

    LevelExperienceProgress? Progress { get; }

    GameEvent OnProgressRefreshed { get; }

    /// <summary>The level number reached (the index before it grows, plus one).</summary>
    GameEvent<int> OnLevelUp { get; }

    bool Locked { get; }

    void Initialize();

    void ToggleLock(bool locked);

    void Set(float amount);

    void Add(float amount);

    void SetLevelRequirement(LevelExperienceRequirement requirement);
}
