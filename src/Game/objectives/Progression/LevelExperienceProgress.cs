using Data.Experience;
using Engine.Core;
using Foundation.Values;
using Publisher.Managers;

namespace Objectives.Progression;

/// <summary>
/// The bookkeeping behind the player's level: the level index, the cumulative experience (never reset) and the
/// requirement of the current level. Enough experience passes several levels in one call, in a loop; every level is
/// reported to the publisher as a finished and a started game.
/// </summary>
public sealed class LevelExperienceProgress
{
    private int _levelIndex;
    private float _experience;
    private LevelExperienceRequirement? _levelRequirements;
    private float _levelStartExperience;

    public ILevelExperienceEntity? Entity { get; set; }

    public int LevelIndex => _levelIndex;

    public float Experience => _experience;

    /// <summary>The current level's requirement; none before the first is set.</summary>
    public LevelExperienceRequirement? LevelRequirements => _levelRequirements;

    /// <summary>The cumulative experience at which the current level began.</summary>
    public float LevelStartExperience => _levelStartExperience;

    public bool ReachedTargetExperience => _levelRequirements is not null && _experience >= _levelRequirements.TargetExperience;

    /// <summary>1 while no requirement is set.</summary>
    public float ExperienceLeft => _levelRequirements is null ? 1f : _levelRequirements.TargetExperience - _experience;

    public void Initialize(ILevelExperienceEntity entity, float startExperience, int startLevelIndex)
    {
        Entity = entity;
        _levelIndex = startLevelIndex;
        _experience = startExperience;
        KVManager.instance?.OnGameStarted(startLevelIndex + 1);
        SetRequirementForCurrentLevel();
    }

    public void SetRequirementForCurrentLevel() => SetRequirement(Curve().GetLevelRequirement(_levelIndex));

    public void SetRequirement(LevelExperienceRequirement requirement)
    {
        Replace(requirement);
        Refresh();
    }

    public void Set(float amount)
    {
        _experience = amount;
        Refresh();
    }

    public void Add(float amount)
    {
        _experience += amount;
        Refresh();
    }

    /// <summary>
    /// Tells the owner, then passes every level the experience covers: finished, the level-up (while the requirement
    /// just met is still current), the next level started with its own requirement. A next target that is not above
    /// the one passed would level up for ever, so it stops the loop with an error.
    /// </summary>
    public void Refresh()
    {
        Entity!.OnProgressRefreshed.Invoke();
        while (ReachedTargetExperience)
        {
            var passedTarget = _levelRequirements!.TargetExperience;
            KVManager.instance?.OnGameFinished(true, 0f);
            Entity.OnLevelUp.Invoke(_levelIndex + 1);
            _levelIndex += 1;
            KVManager.instance?.OnGameStarted(_levelIndex + 1);
            Replace(Curve().GetLevelRequirement(_levelIndex));
            Entity.OnProgressRefreshed.Invoke();
            if (_levelRequirements.TargetExperience > passedTarget) continue;
            Log.Error($"[Experience] Level index {_levelIndex} has target {_levelRequirements.TargetExperience}, not above the {passedTarget} of the level before; no further level-ups until the curve rises.");
            return;
        }
    }

    public InverseLerpPercentage GetProgressPercentage() => new(_levelStartExperience, _levelRequirements!.TargetExperience, _experience);

    // The new level starts at the target of the one it replaces; the first at the target of the level before.
    private void Replace(LevelExperienceRequirement requirement)
    {
        _levelStartExperience = _levelRequirements?.TargetExperience ?? Curve().GetLevelTargetExperience(_levelIndex - 1);
        _levelRequirements = requirement;
    }

    private LevelExperienceEntityData Curve() =>
        Entity?.Data ?? throw new InvalidOperationException("A level progress needs an owner with experience data.");
}
