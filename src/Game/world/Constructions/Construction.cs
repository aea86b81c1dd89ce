using System.Numerics;
using Core.Audio;
using Core.Managers;
using Data.World.Constructions;
using Data.World.Resources;
using Engine.Events;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Animations;
using Foundation.Values;
using Saves;
using Saves.Data.Level;
using UI.WorldSpace;
using World.Levels;
using World.Pickups;
using World.Resources;
using World.RewardChests;

namespace World.Constructions;

/// <summary>
/// A build site the player pays in stage by stage. Each stage's price is counted twice per type: confirmed when a
/// unit is sent, current when it lands; the stage advances once every current count is full, and the last stage
/// completes the site, shows what it builds and unlocks the sites it connects to. The save holds the stage, the
/// state and the confirmed counts, so pickups still flying at a save count as paid after a reload.
/// </summary>
public class Construction : LevelElement, IConstruction, ISavableElement
{
    public const float ContentShowDuration = 0.5f;

    internal int savableElementIndex;
    internal ConstructionState state;
    internal int requirementStageIndex;
    [NonSerialized] internal Dictionary<ResourceType, ResourceRequirementProgress> requirementProgress = new();
    public ConstructionData? data;
    internal ConstructionState initialState;
    internal bool blockCompass;
    public Construction[] connectedConstructions = [];
    public ConstructionInteractable? interactable;
    public Transform? content;
    public Optional<Transform> resourceMovePointTransform = new(null, false);
    public Optional<ResourceRewardChest> missingResourceRewardChest = new(null, false);
    public Optional<ConstructionUI> constructionUI = new(null, false);
    internal GameEvent onUnlock = new();
    internal GameEvent onUnlocked = new();
    internal GameEvent onComplete = new();
    internal GameEvent onCompleted = new();
    public ConstructionStageEventCollection constructionStageEvents = new();

    [NonSerialized] private Transform? _resourceMoveTransform;
    [NonSerialized] private ConstructionSaveData? _saveData;

    public ConstructionState State => state;

    public ConstructionState InitialState => initialState;

    /// <summary>Left out of the level's construction progress and of the compass.</summary>
    public bool BlockCompass => blockCompass;

    public int RequirementStageIndex => requirementStageIndex;

    public int StageCount => data?.requirements.Length ?? 0;

    public Dictionary<ResourceType, ResourceRequirementProgress> RequirementProgress => requirementProgress;

    public GameEvent OnComplete => onComplete;

    public GameEvent OnCompleted => onCompleted;

    public GameEvent OnUnlock => onUnlock;

    public GameEvent OnUnlocked => onUnlocked;

    public GameEvent OnConstructionRefreshed { get; set; } = new();

    public int SavableElementIndex => savableElementIndex;

    public void SetSavableElementIndex(int index) => savableElementIndex = index;

    /// <summary>Loads the saved stage, state and confirmed counts, replays what they imply and forces the initial state.</summary>
    public override void Initialize(Level level, Action? onInitialized)
    {
        base.Initialize(level, null);
        _resourceMoveTransform = resourceMovePointTransform.Enabled ? resourceMovePointTransform.Value : transform;
        _saveData = LevelSaves?.Get(savableElementIndex) ?? new ConstructionSaveData(savableElementIndex);
        state = _saveData.State;
        // The save is outside input: a stage beyond the data counts as all paid.
        requirementStageIndex = Math.Clamp(_saveData.Stage, 0, StageCount);
        if (content is not null)
        {
            content.gameObject.SetActive(false);
            content.localScale = Vector3.Zero;
        }
        if (constructionUI.Enabled) constructionUI.Value.Initialize(this);
        interactable?.Setup(this);
        constructionStageEvents.TriggerOnCompletedEventsToAllIndexes(requirementStageIndex);
        if (requirementStageIndex < StageCount) LoadStage(requirementStageIndex, _saveData);
        InitializeRewardChest();
        if (state == ConstructionState.Completed) Completed();
        else if (state == ConstructionState.Unlocked) Unlocked();
        if (state == ConstructionState.Locked && initialState == ConstructionState.Completed)
        {
            Unlock();
            Complete();
        }
        else if (state == ConstructionState.Locked && initialState == ConstructionState.Unlocked)
        {
            Unlock();
        }
        Refresh();
        onInitialized?.Invoke();
    }

    public void Unlock()
    {
        if (state != ConstructionState.Locked) return;
        state = ConstructionState.Unlocked;
        Unlocked();
        onUnlock.Invoke();
    }

    public void Unlocked()
    {
        if (state == ConstructionState.Locked) return;
        Refresh();
        onUnlocked.Invoke();
    }

    public void Complete()
    {
        if (state != ConstructionState.Unlocked) return;
        state = ConstructionState.Completed;
        UnlockConnectedConstructions();
        Completed();
        var sounds = AudioManager.I;
        if (sounds?.DefaultGameSoundEffects?.ConstructionCompleteSound is { } sound) sounds.PlayAtPositionOnce(transform.position, sound);
        onComplete.Invoke();
    }

    /// <summary>Shows the built content: at once when the save already held the completion, else growing in.</summary>
    public void Completed()
    {
        if (state != ConstructionState.Completed) return;
        interactable?.ToggleCollision(false);
        if (content is not null)
        {
            content.gameObject.SetActive(true);
            if (_saveData?.State == ConstructionState.Completed)
            {
                content.localScale = Vector3.One;
            }
            else
            {
                content.KillTweens();
                content.TweenScale(Vector3.One, ContentShowDuration).SetEase(Ease.OutBack);
            }
        }
        DeactivateRewardChest();
        interactable?.Unready();
        Refresh();
        onCompleted.Invoke();
    }

    /// <summary>Zone ready exactly while unlocked, stages advanced when paid, the save record rewritten.</summary>
    public void Refresh()
    {
        if (interactable is not null)
        {
            if (state == ConstructionState.Unlocked) interactable.Ready();
            else interactable.Unready();
        }
        RefreshRequirements();
        WriteSave();
        OnConstructionRefreshed.Invoke();
    }

    /// <summary>
    /// Sends a paid pickup to the site: its units count as confirmed (and saved) at once and as arrived when it
    /// lands, and it is gone then. Ignored (the pickup stays with the caller) unless unlocked and of a type the stage requires.
    /// </summary>
    public void AddResource(ResourcePickup resource, int amount)
    {
        if (state != ConstructionState.Unlocked || !requirementProgress.TryGetValue(resource.Data.type, out var progress)) return;
        progress.ConfirmAdd(amount);
        // The payer's count is already down and saved; the site's record keeps the units from that moment on.
        WriteSave();
        resource.ToggleCollision(false);
        Action landed = () =>
        {
            progress.Add(amount);
            Refresh();
        };
        var config = AssetManager.I?.Config;
        var sounds = AudioManager.I?.DefaultGameSoundEffects;
        var target = new Optional<Transform>(_resourceMoveTransform ?? transform);
        if (resource.Type == ResourcePickupType.Consumable)
        {
            var builder = config?.DefaultConstructionInsertThrowAnimation?.CreateThrowBuilder() ?? new ThrowAnimationBuilder();
            resource.Throw(builder.ThrowForce(Vector3.UnitY).Transform(target).ThrowSound(resource.GetPlayerThrowSound())
                .PickupSound(sounds?.PickupInsertSound).DestroyOnComplete().Callback(landed).Build(), false);
        }
        else
        {
            var builder = config?.DefaultConstructionInsertAnimation?.CreateJumpBuilder() ?? new JumpAnimationBuilder();
            resource.Jump(builder.Transform(target).PickupSound(sounds?.PickupInsertSound).DestroyOnComplete().Callback(landed).Build());
        }
    }

    public bool ContainsRequiredResourceType(ResourceType type) => requirementProgress.ContainsKey(type);

    public ResourceType[] GetRequirementResourceTypes() => [.. requirementProgress.Keys];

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

    /// <summary>The record as saved now: stage, state and each required type's confirmed count, in stage order.</summary>
    public ConstructionSaveData CreateSaveData()
    {
        var record = new ConstructionSaveData(savableElementIndex) { Stage = requirementStageIndex, State = state };
        foreach (var (type, progress) in requirementProgress) record.Resources.Add(new ConstructionResourceSaveData(type, progress.ConfirmedAmount));
        return record;
    }

    private static LevelConstructionSaveData? LevelSaves => SaveManager.I?.Level?.Constructions;

    private void UnlockConnectedConstructions()
    {
        foreach (var connected in connectedConstructions) connected.Unlock();
    }

    // The stage's requirements with the saved counts; the stage may then be complete and advance at the first refresh.
    private void LoadStage(int stage, ConstructionSaveData saved)
    {
        if (constructionStageEvents.ContainsEventWithIndex(stage)) constructionStageEvents.events[stage].onUnlocked.Invoke();
        SetStageRequirements(stage);
        if (requirementStageIndex != stage) return;
        foreach (var resource in saved.Resources)
        {
            if (!requirementProgress.TryGetValue(resource.Type, out var progress)) continue;
            progress.Set(resource.Amount);
            progress.ConfirmSet(resource.Amount);
        }
    }

    // A type listed twice in one stage is asked for once, with the amounts added up.
    private void SetStageRequirements(int stage)
    {
        requirementProgress.Clear();
        foreach (var requirement in data!.requirements[stage].Requirements)
        {
            var type = requirement.ResourceType;
            var amount = requirementProgress.TryGetValue(type, out var listed) ? listed.Requirement.Amount + requirement.Amount : requirement.Amount;
            requirementProgress[type] = new ResourceRequirementProgress(new ResourceRequirement(type, amount), 0);
        }
        RefreshRequirements();
    }

    // Once every count of the stage has arrived the next stage opens; after the last the site completes. A site
    // without data has no price yet, which is not the same as being free.
    private void RefreshRequirements()
    {
        if (data is null) return;
        foreach (var progress in requirementProgress.Values)
        {
            if (!progress.Completed) return;
        }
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
            SetStageRequirements(next);
        }
        else
        {
            Complete();
        }
    }

    private void WriteSave()
    {
        var record = CreateSaveData();
        if (LevelSaves is { } saves)
        {
            saves.Override(record, true);
            _saveData = saves.Get(savableElementIndex);
        }
        else
        {
            _saveData = record;
        }
    }
}
