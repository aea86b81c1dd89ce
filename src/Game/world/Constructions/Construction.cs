using Core.Audio;
using Core.Managers;
using Data.World.Constructions;
using Data.World.Resources;
using Engine.Objects;
using Foundation.Values;
using Saves.Data.Level;
using World.Levels;
using World.Resources;
using World.RewardChests;

namespace World.Constructions;

/// <summary>
/// A build site the player pays in stage by stage. The stage advances once every current count is full, and the
/// last stage completes the site, shows what it builds and unlocks the sites it connects to. The save holds the
/// stage, the state and the confirmed counts, so pickups still flying at a save count as paid after a reload.
/// </summary>
public class Construction : ConstructionSite
{
    public ConstructionData? data;
    internal bool blockCompass;
    public Construction[] connectedConstructions = [];
    public Optional<Transform> resourceMovePointTransform = new(null, false);
    public Optional<ResourceRewardChest> missingResourceRewardChest = new(null, false);
    public ConstructionStageEventCollection constructionStageEvents = new();

    [NonSerialized] private Transform? _resourceMoveTransform;

    /// <summary>Left out of the level's construction progress and of the compass.</summary>
    public bool BlockCompass => blockCompass;

    public override int StageCount => data?.requirements.Length ?? 0;

    protected override bool HasStages => data is not null;

    protected override Transform ResourceMoveTarget => _resourceMoveTransform ?? transform;

    /// <summary>A save that already held the completion shows the content at once; completing now grows it in.</summary>
    protected override bool ShowsContentAtOnce => SavedState == ConstructionState.Completed;

    /// <summary>Loads the saved stage, state and confirmed counts, replays what they imply and forces the initial state.</summary>
    public override void Initialize(Level level, Action? onInitialized)
    {
        base.Initialize(level, null);
        _resourceMoveTransform = resourceMovePointTransform.Enabled ? resourceMovePointTransform.Value : transform;
        var saved = LoadSaveRecord();
        // The save is outside input: a stage beyond the data counts as all paid.
        requirementStageIndex = Math.Clamp(saved.Stage, 0, StageCount);
        PrepareContentWidgetAndZone(contentActive: false);
        constructionStageEvents.TriggerOnCompletedEventsToAllIndexes(requirementStageIndex);
        if (requirementStageIndex < StageCount) LoadStage(requirementStageIndex, saved);
        InitializeRewardChest();
        if (state == ConstructionState.Completed) Completed();
        else if (state == ConstructionState.Unlocked) Unlocked();
        ApplyInitialState();
        Refresh();
        onInitialized?.Invoke();
    }

    /// <summary>What the current stage still waits for, per type: the units not yet sent.</summary>
    public ResourceAmountList GetMissingResourceAmounts()
    {
        var missing = new List<ResourceAmount>();
        foreach (var (type, progress) in requirementProgress)
        {
            if (progress.RemainingAmountConfirmed > 0) missing.Add(new ResourceAmount(type, progress.RemainingAmountConfirmed));
        }
        return new ResourceAmountList(missing);
    }

    /// <summary>Offers the chest for what the current stage still lacks, unless it is already offered or nothing is missing.</summary>
    public void ActivateRewardChest()
    {
        if (!missingResourceRewardChest.Enabled || missingResourceRewardChest.Value.Active) return;
        var missing = GetMissingResourceAmounts();
        if (missing.Resources.Count == 0) return;
        missingResourceRewardChest.Value.SetResourceRewards(missing);
        missingResourceRewardChest.Value.Activate(false);
    }

    public void DeactivateRewardChest()
    {
        if (missingResourceRewardChest.Enabled) missingResourceRewardChest.Value.Deactivate(false);
    }

    public void InitializeRewardChest()
    {
        if (missingResourceRewardChest.Enabled) missingResourceRewardChest.Value.Initialize();
    }

    protected override void PassOnCompletion()
    {
        foreach (var connected in connectedConstructions) connected.Unlock();
    }

    protected override void CelebrateCompletion()
    {
        if (data is not null) PlayerManager.I?.AddPlayerExperience(data.playerExperienceReward);
        var sounds = AudioManager.I;
        if (sounds?.DefaultGameSoundEffects?.ConstructionCompleteSound is { } sound) sounds.PlayAtPositionOnce(transform.position, sound);
    }

    protected override void CompletionShown() => DeactivateRewardChest();

    // The next stage opens at once, its events around it; after the last the site completes.
    protected override void StagePaid()
    {
        if (requirementStageIndex >= StageCount)
        {
            Complete();
            return;
        }
        var stage = requirementStageIndex;
        if (constructionStageEvents.ContainsEventWithIndex(stage)) constructionStageEvents.events[stage].onComplete.Invoke();
        var next = stage + 1;
        requirementStageIndex = Math.Min(next, StageCount);
        if (next < StageCount)
        {
            if (constructionStageEvents.ContainsEventWithIndex(next)) constructionStageEvents.events[next].onUnlock.Invoke();
            SetStageRequirements(data!.requirements[next]);
        }
        else
        {
            Complete();
        }
    }

    // The stage's requirements with the saved counts; the stage may then be complete and advance at the first refresh.
    private void LoadStage(int stage, ConstructionSaveData saved)
    {
        if (constructionStageEvents.ContainsEventWithIndex(stage)) constructionStageEvents.events[stage].onUnlocked.Invoke();
        SetStageRequirements(data!.requirements[stage]);
        if (requirementStageIndex == stage) RestoreSavedCounts(saved);
    }
}
