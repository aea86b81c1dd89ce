using Core.EventHub;
using Data.Experience;
using Engine.Events;
using Objectives.Progression;
using Saves;
using Saves.Data.Player;
using UI;

namespace Pawns.Components;

/// <summary>
/// The player's level and experience, saved in the player record. Each level-up keeps its own pending reward (the
/// level and the reward drawn for it), saved, until the level-up panel grants it; several level-ups from one gain
/// each wait their turn in the panel and grant their reward once, and rewards not yet accepted when the game stopped
/// are granted at the next start, as drawn.
/// </summary>
public class PlayerExperienceHandler : PawnComponent, ILevelExperienceEntity
{
    internal bool locked;
    internal LevelExperienceEntityData? data;
    internal GameEvent onProgressRefreshed = new();
    internal GameEvent<int> onLevelUp = new();

    [NonSerialized] private LevelExperienceProgress? _progress;
    [NonSerialized] private PlayerExperienceSaveData? _saveData;
    [NonSerialized] private readonly List<PendingLevelReward> _pendingRewards = new();
    [NonSerialized] private int _carriedOver;
    [NonSerialized] private bool _spawned;

    public LevelExperienceEntityData? Data => data;

    public LevelExperienceProgress? Progress => _progress;

    public GameEvent OnProgressRefreshed => onProgressRefreshed;

    public GameEvent<int> OnLevelUp => onLevelUp;

    /// <summary>Raised by the level-up panel when it closes, with the level number it showed.</summary>
    public GameEvent<int> OnLevelUpScreenClosed { get; } = new();

    public bool Locked => locked;

    /// <summary>Level-ups whose rewards wait for the level-up panel, oldest first.</summary>
    public IReadOnlyList<PendingLevelReward> PendingRewards => _pendingRewards;

    protected override void OnSetup()
    {
        Events.World.OnPlayerSpawned.AddListener(OnPlayerSpawned);
        Initialize();
    }

    public void Initialize()
    {
        if (data is null) return;
        onProgressRefreshed.AddListener(SaveExperience);
        onLevelUp.AddListener(OnLevelUpCallback);
        _saveData = SaveManager.I?.Player?.Experience;
        LoadPendingRewards();
        _progress = new LevelExperienceProgress();
        _progress.Initialize(this, _saveData?.Experience ?? data.StartExperience, _saveData?.LevelIndex ?? 0);
        GameUI.I?.GameplayScreen?.InitializePlayerProgressPanel(this);
    }

    public void ToggleLock(bool toggle) => locked = toggle;

    public void Set(float amount)
    {
        if (!locked) _progress?.Set(amount);
    }

    public void Add(float amount)
    {
        if (!locked) _progress?.Add(amount);
    }

    public void SetLevelRequirement(LevelExperienceRequirement requirement)
    {
        if (!locked) _progress?.SetRequirement(requirement);
    }

    /// <summary>Grants the oldest pending reward once and forgets it; false when none waits.</summary>
    public bool AcceptPendingReward() => _pendingRewards.Count > 0 && AcceptPendingReward(_pendingRewards[0]);

    /// <summary>
    /// Grants <paramref name="pending"/> once and forgets it when it is the oldest reward still waiting; false for one
    /// already granted, so a panel answered twice pays once.
    /// </summary>
    public bool AcceptPendingReward(PendingLevelReward pending)
    {
        if (_pendingRewards.Count == 0 || !ReferenceEquals(_pendingRewards[0], pending)) return false;
        _pendingRewards.RemoveAt(0);
        _saveData?.RemoveFirstPendingReward();
        if (_pendingRewards.Count == 0) _saveData?.ToggleAcceptedPreviousRewards(true);
        pending.Rewards.AcceptAll();
        return true;
    }

    private void SaveExperience()
    {
        if (_progress is not null) _saveData?.SetExperience(_progress.Experience);
    }

    // Raised before the index grows: the requirement just met is still current and holds the rewards to keep.
    private void OnLevelUpCallback(int levelNumber)
    {
        var requirement = _progress!.LevelRequirements!;
        KeepPending(new PendingLevelReward(levelNumber - 1, requirement.Rewards));
        _saveData?.SetLevelIndex(_progress.LevelIndex + 1);
        _saveData?.ToggleAcceptedPreviousRewards(false);
        if (_spawned) GameUI.I?.GameplayScreen?.OpenPlayerLevelUpPanel(this);
    }

    // What the last run left waiting is granted now, each once (a save from before pending rewards recovers the
    // previous level's); levels reached since the load wait for the panel like any later one.
    private void OnPlayerSpawned(Player player)
    {
        if (player != Pawn || _spawned) return;
        _spawned = true;
        for (; _carriedOver > 0; _carriedOver--) AcceptPendingReward();
        if (_pendingRewards.Count > 0) GameUI.I?.GameplayScreen?.OpenPlayerLevelUpPanel(this);
    }

    private void LoadPendingRewards()
    {
        if (_saveData is null) return;
        if (_saveData.PendingRewards is null)
        {
            _saveData.StartPendingRewards();
            RecoverPreviousLevelRewards();
        }
        else
        {
            foreach (var saved in _saveData.PendingRewards) _pendingRewards.Add(new PendingLevelReward(saved.Level, SavedRewards(saved)));
        }
        _carriedOver = _pendingRewards.Count;
    }

    private void RecoverPreviousLevelRewards()
    {
        var previous = _saveData!.LevelIndex - 1;
        if (previous < 0 || _saveData.AcceptedPreviousLevelRewards) return;
        KeepPending(new PendingLevelReward(previous, data!.GetLevelRequirement(previous).Rewards));
    }

    private void KeepPending(PendingLevelReward pending)
    {
        _pendingRewards.Add(pending);
        _saveData?.AddPendingReward(new PendingLevelRewardSaveData(pending.LevelIndex, DrawnRewardIndex(pending)));
    }

    // Predefined levels keep their own rewards; a generated level's reward is the pool entry that was drawn.
    private LevelExperienceRewardList SavedRewards(PendingLevelRewardSaveData saved)
    {
        if (saved.Level < data!.predefinedLevelRequirements.Length) return data.predefinedLevelRequirements[saved.Level].Rewards;
        var pool = data.randomRewardPool.Rewards;
        return saved.Reward >= 0 && saved.Reward < pool.Count
            ? new LevelExperienceRewardList([pool[saved.Reward]])
            : new LevelExperienceRewardList([]);
    }

    private int DrawnRewardIndex(PendingLevelReward pending) =>
        pending.LevelIndex < data!.predefinedLevelRequirements.Length || pending.Rewards.Rewards.Count == 0
            ? -1
            : data.randomRewardPool.Rewards.IndexOf(pending.Rewards.Rewards[0]);
}
