using Data.World.Constructions;
using Engine.Rendering;
using Engine.Tweening;
using Saves.Data.Level;
using World.Levels;

namespace World.Constructions;

/// <summary>
/// A pad where successive upgrade levels are bought, one stage each. Unlike a construction it rests a moment of
/// real time between a paid level and the next, always grows its content in (also at load), sends no pickup
/// sounds and offers no chest. Subclasses extend <see cref="SetRequirementStageIndex"/> to apply what is bought.
/// </summary>
public class UpgradeConstruction : ConstructionSite
{
    /// <summary>Real seconds the pad is closed after a level is paid, also while the game is paused.</summary>
    public const float LevelPauseSeconds = 1f;

    internal UpgradeConstructionData? data;
    internal SpriteRenderer? upgradeSpriteRenderer;

    [NonSerialized] private DelayedCallTween? _pendingAdvance;

    public UpgradeConstructionData? Data => data;

    public override int StageCount => data?.upgrades.Length ?? 0;

    protected override bool HasStages => data is not null;

    protected override bool InsertsWithSound => false;

    /// <summary>Takes the saved state and level (the subclass applies what it bought), then replays the state.</summary>
    public override void Initialize(Level level, Action? onInitialized)
    {
        base.Initialize(level, null);
        var saved = LoadSaveRecord();
        var savedState = state;
        PrepareContentWidgetAndZone(contentActive: true);
        SetRequirementStageIndex(Math.Max(saved.Stage, 0));
        // A pad saved unlocked with every level bought has just completed, which replaces the replay.
        if (state == savedState) ReplaySavedState(saved);
        ApplyInitialState();
        Refresh();
        onInitialized?.Invoke();
    }

    /// <summary>Sets the number of levels bought: the next level's price follows, or completion after the last.</summary>
    public virtual void SetRequirementStageIndex(int index)
    {
        if (data is null) return;
        requirementStageIndex = Math.Min(index, StageCount);
        if (index < StageCount)
        {
            ShowIcon(data.upgrades[index]);
            SetStageRequirements(data.upgrades[index].requirements);
        }
        else if (state != ConstructionState.Completed) Complete();
    }

    /// <summary>The zone closes and the widget hides; the next level opens after the pause, scheduled once.</summary>
    protected override void StagePaid()
    {
        if (state != ConstructionState.Unlocked) return;
        interactable?.Unready();
        if (constructionUI.Enabled)
        {
            constructionUI.Value.RemoveRefreshListener();
            constructionUI.Value.Hide(false);
        }
        if (_pendingAdvance is not null) return;
        var next = requirementStageIndex + 1;
        _pendingAdvance = Tweens.DelayedCall(LevelPauseSeconds, () => Advance(next), ignoreTimeScale: true);
    }

    protected override void OnDestroy()
    {
        _pendingAdvance?.Kill();
        _pendingAdvance = null;
        base.OnDestroy();
    }

    private void ShowIcon(UpgradeConstructionStage stage)
    {
        if (upgradeSpriteRenderer is not null) upgradeSpriteRenderer.sprite = stage.Icon?.name;
    }

    private void ReplaySavedState(ConstructionSaveData saved)
    {
        if (state == ConstructionState.Completed)
        {
            Completed();
        }
        else if (state == ConstructionState.Unlocked)
        {
            RestoreSavedCounts(saved);
            Unlocked();
        }
    }

    private void Advance(int index)
    {
        _pendingAdvance = null;
        if (constructionUI.Enabled) constructionUI.Value.Initialize(this);
        SetRequirementStageIndex(index);
        Refresh();
    }
}
