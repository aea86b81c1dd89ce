using System.Numerics;
using Core.Audio;
using Core.Managers;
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

using World.Guidance;

namespace World.Constructions;

/// <summary>
/// The state machine both kinds of payable site share: locked, unlocked, completed; stages paid in with two counts
/// per type (confirmed when a unit is sent, current when it lands); the built content shown at completion; the
/// save record rewritten at every refresh. A kind says what its stages cost, what a paid stage leads to, how it
/// starts from its save and what else its unlocking and completion do.
/// </summary>
public abstract class ConstructionSite : LevelElement, IConstruction, ISavableElement
{
    public const float ContentShowDuration = 0.5f;

    internal int savableElementIndex;
    internal ConstructionState state;
    internal int requirementStageIndex;
    [NonSerialized] internal Dictionary<ResourceType, ResourceRequirementProgress> requirementProgress = new();
    internal ConstructionState initialState;
    public ConstructionInteractable? interactable;
    public Transform? content;

    /// <summary>The player's arrow may point here while the site is open.</summary>
    public NavigationTargetPointObject? navigationTargetPoint;
    public Optional<ConstructionUI> constructionUI = new(null, false);
    internal GameEvent onUnlock = new();
    internal GameEvent onUnlocked = new();
    internal GameEvent onComplete = new();
    internal GameEvent onCompleted = new();

    [NonSerialized] private ConstructionSaveData? _saveData;
    [NonSerialized] private bool _loaded;
    [NonSerialized] private bool _unlockWhenLoaded;

    public ConstructionState State => state;

    public ConstructionState InitialState => initialState;

    public int RequirementStageIndex => requirementStageIndex;

    public abstract int StageCount { get; }

    public Dictionary<ResourceType, ResourceRequirementProgress> RequirementProgress => requirementProgress;

    public GameEvent OnComplete => onComplete;

    public GameEvent OnCompleted => onCompleted;

    public GameEvent OnUnlock => onUnlock;

    public GameEvent OnUnlocked => onUnlocked;

    public GameEvent OnConstructionRefreshed { get; set; } = new();

    public int SavableElementIndex => savableElementIndex;

    public void SetSavableElementIndex(int index) => savableElementIndex = index;

    /// <summary>
    /// Opens a locked site. One unlocked before it has loaded its record (a site it hangs on completed first at load)
    /// opens once loaded: its price list is empty until then, which would read as a stage already paid.
    /// </summary>
    public void Unlock()
    {
        if (!_loaded)
        {
            _unlockWhenLoaded = true;
            return;
        }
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
        PassOnCompletion();
        Completed();
        CelebrateCompletion();
        onComplete.Invoke();
    }

    /// <summary>Shows the built content, closes the zone and raises <see cref="OnCompleted"/>; also what a save replays.</summary>
    public void Completed()
    {
        if (state != ConstructionState.Completed) return;
        interactable?.ToggleCollision(false);
        ShowContent();
        CompletionShown();
        interactable?.Unready();
        Refresh();
        onCompleted.Invoke();
    }

    /// <summary>Zone ready exactly while unlocked, a paid stage passed on, the save record rewritten.</summary>
    public void Refresh()
    {
        if (interactable is not null)
        {
            if (state == ConstructionState.Unlocked) interactable.Ready();
            else interactable.Unready();
        }
        navigationTargetPoint?.ToggleTargetable(state == ConstructionState.Unlocked);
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
        var insertSound = InsertsWithSound ? AudioManager.I?.DefaultGameSoundEffects?.PickupInsertSound : null;
        var target = new Optional<Transform>(ResourceMoveTarget);
        if (resource.Type == ResourcePickupType.Consumable)
        {
            var builder = config?.DefaultConstructionInsertThrowAnimation?.CreateThrowBuilder() ?? new ThrowAnimationBuilder();
            var throwSound = InsertsWithSound ? resource.GetPlayerThrowSound() : null;
            resource.Throw(builder.ThrowForce(Vector3.UnitY).Transform(target).ThrowSound(throwSound)
                .PickupSound(insertSound).DestroyOnComplete().Callback(landed).Build(), false);
        }
        else
        {
            var builder = config?.DefaultConstructionInsertAnimation?.CreateJumpBuilder() ?? new JumpAnimationBuilder();
            resource.Jump(builder.Transform(target).PickupSound(insertSound).DestroyOnComplete().Callback(landed).Build());
        }
    }

    public bool ContainsRequiredResourceType(ResourceType type) => requirementProgress.ContainsKey(type);

    public ResourceType[] GetRequirementResourceTypes() => [.. requirementProgress.Keys];

    /// <summary>The record as saved now: stage, state and each required type's confirmed count, in stage order.</summary>
    public ConstructionSaveData CreateSaveData()
    {
        var record = new ConstructionSaveData(savableElementIndex) { Stage = requirementStageIndex, State = state };
        foreach (var (type, progress) in requirementProgress) record.Resources.Add(new ConstructionResourceSaveData(type, progress.ConfirmedAmount));
        return record;
    }

    /// <summary>Whether the site has a price at all; one without has none yet, which is not the same as being free.</summary>
    protected abstract bool HasStages { get; }

    /// <summary>Where paid pickups fly.</summary>
    protected virtual Transform ResourceMoveTarget => transform;

    /// <summary>Whether paying in plays the throw and insert sounds.</summary>
    protected virtual bool InsertsWithSound => true;

    /// <summary>Whether the content appears at full size at once rather than growing in.</summary>
    protected virtual bool ShowsContentAtOnce => false;

    /// <summary>The state in the site's record as last loaded or written: a change under way is not in it yet.</summary>
    protected ConstructionState? SavedState => _saveData?.State;

    /// <summary>What follows once every count of the current stage has arrived (or the stage asks for nothing).</summary>
    protected abstract void StagePaid();

    /// <summary>Runs at completion before the content is shown.</summary>
    protected virtual void PassOnCompletion()
    {
    }

    /// <summary>Runs at completion once the content is shown, before <see cref="OnComplete"/>.</summary>
    protected virtual void CelebrateCompletion()
    {
    }

    /// <summary>Runs while the completed state is shown, before the zone closes.</summary>
    protected virtual void CompletionShown()
    {
    }

    /// <summary>Finds or creates the site's save record and takes its state; the caller takes its stage.</summary>
    protected ConstructionSaveData LoadSaveRecord()
    {
        _saveData = LevelSaves?.Get(savableElementIndex) ?? new ConstructionSaveData(savableElementIndex);
        state = _saveData.State;
        return _saveData;
    }

    /// <summary>The content at scale 0, shown or hidden until completion; the widget and the zone given this site.</summary>
    protected void PrepareContentWidgetAndZone(bool contentActive)
    {
        if (content is not null)
        {
            content.gameObject.SetActive(contentActive);
            content.localScale = Vector3.Zero;
        }
        if (constructionUI.Enabled) constructionUI.Value.Initialize(this);
        interactable?.Setup(this);
    }

    /// <summary>
    /// The last step of loading: a site still locked after its save takes the state it starts in (unlocked, or
    /// unlocked and completed), or opens when it was unlocked while it loaded.
    /// </summary>
    protected void ApplyInitialState()
    {
        _loaded = true;
        if (state != ConstructionState.Locked) return;
        if (initialState == ConstructionState.Completed)
        {
            Unlock();
            Complete();
        }
        else if (initialState == ConstructionState.Unlocked || _unlockWhenLoaded)
        {
            Unlock();
        }
    }

    /// <summary>The saved counts of the types the current stage requires, as both arrived and confirmed.</summary>
    protected void RestoreSavedCounts(ConstructionSaveData saved)
    {
        foreach (var resource in saved.Resources)
        {
            if (!requirementProgress.TryGetValue(resource.Type, out var progress)) continue;
            progress.Set(resource.Amount);
            progress.ConfirmSet(resource.Amount);
        }
    }

    // A type listed twice in one stage is asked for once, with the amounts added up.
    protected void SetStageRequirements(ResourceRequirements stage)
    {
        requirementProgress.Clear();
        foreach (var requirement in stage.Requirements)
        {
            var type = requirement.ResourceType;
            var amount = requirementProgress.TryGetValue(type, out var listed) ? listed.Requirement.Amount + requirement.Amount : requirement.Amount;
            requirementProgress[type] = new ResourceRequirementProgress(new ResourceRequirement(type, amount), 0);
        }
        RefreshRequirements();
    }

    private static LevelConstructionSaveData? LevelSaves => SaveManager.I?.Level?.Constructions;

    private void ShowContent()
    {
        if (content is null) return;
        content.gameObject.SetActive(true);
        if (ShowsContentAtOnce)
        {
            content.localScale = Vector3.One;
            return;
        }
        content.KillTweens();
        content.TweenScale(Vector3.One, ContentShowDuration).SetEase(Ease.OutBack);
    }

    private void RefreshRequirements()
    {
        if (!HasStages) return;
        foreach (var progress in requirementProgress.Values)
        {
            if (!progress.Completed) return;
        }
        StagePaid();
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
