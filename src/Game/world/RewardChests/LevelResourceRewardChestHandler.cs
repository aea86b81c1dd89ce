using Core.Managers;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using World.Resources;

namespace World.RewardChests;

/// <summary>
/// Offers one of the level's chests at a time: a while after the last offer went away it activates the chest nearest
/// to the player and, while that offer stands, may move it to whichever chest is nearest. Reward changes apply to the
/// target list that every chest then shares.
/// </summary>
public class LevelResourceRewardChestHandler : Behaviour, IUpdate
{
    internal List<ResourceRewardChest> chests = new();
    internal bool allowSetRewardLowerThanBase;
    internal ResourceAmountList baseResourceRewards = new([]);
    internal float chestActivateDelay = 60f;
    internal bool checkForNewNearbyChests = true;
    internal float newNearbyChestScanInterval = 2f;

    [NonSerialized] private ResourceAmountList _targetResourceRewards = new([]);
    [NonSerialized] private bool _initialized;
    [NonSerialized] private bool _paused = true;
    [NonSerialized] private float _nextChestActivateTime;
    [NonSerialized] private float _nextNearbyChestScanTime;

    public bool Initialized => _initialized;

    /// <summary>Whether a chest is on offer (or there are no chests).</summary>
    public bool Paused => _paused;

    public IReadOnlyList<ResourceRewardChest> Chests => chests;

    /// <summary>Chests of the rotation opened so far.</summary>
    public int OpenedCount { get; private set; }

    public ResourceAmountList TargetResourceRewards => _targetResourceRewards;

    /// <summary>Game time of the next offer while none stands.</summary>
    public float NextChestActivateTime => _nextChestActivateTime;

    public void Initialize()
    {
        _targetResourceRewards = ResourceAmountListExtensions.CreateUniqueCopy(baseResourceRewards);
        foreach (var chest in chests)
        {
            chest.Initialize();
            chest.SetResourceRewards(baseResourceRewards);
            chest.OnActivated.AddListener(OnChestActivated);
            chest.OnDeactivated.AddListener(OnChestDeactivated);
            chest.OnOpened.AddListener(_ => OpenedCount++);
        }
        if (chests.Count == 0) return;
        _initialized = true;
        _paused = false;
        _nextChestActivateTime = Time.time + chestActivateDelay;
    }

    public void Update()
    {
        if (!_initialized) return;
        // One chest at a time in both modes: without the scan the standing offer simply holds.
        if (_paused)
        {
            if (checkForNewNearbyChests && Time.time >= _nextNearbyChestScanTime) MoveOfferToNearest();
            return;
        }
        // The offer pauses the rotation through the chest's activation, so a missing player does not stall it.
        if (Time.time >= _nextChestActivateTime) FindNearestChest()?.Activate(false);
    }

    public void SetResourceAmounts(int amount) => ChangeRewards(_ => amount);

    public void MultiplyResourceAmounts(float factor) => ChangeRewards(old => (int)MathF.Round(old * factor, MidpointRounding.ToEven));

    public void IncreaseResourceAmounts(int amount) => ChangeRewards(old => old + amount);

    /// <summary>The chest nearest to the player; a later chest wins a tie. None without a player.</summary>
    public ResourceRewardChest? FindNearestChest() => PlayerManager.I?.PlayerInstance?.GetClosestObject(chests);

    private void MoveOfferToNearest()
    {
        _nextNearbyChestScanTime = Time.time + newNearbyChestScanInterval;
        if (FindNearestChest() is not { Active: false } nearest) return;
        foreach (var chest in chests) chest.Deactivate(false);
        nearest.Activate(false);
    }

    // An entry that would not rise, where lowering is not allowed, keeps its amount; the others still change.
    private void ChangeRewards(Func<int, int> newAmount)
    {
        foreach (var entry in _targetResourceRewards.Resources)
        {
            var amount = newAmount(entry.Amount);
            if (allowSetRewardLowerThanBase || amount > entry.Amount) entry.Amount = amount;
        }
        foreach (var chest in chests) chest.SetResourceRewards(_targetResourceRewards);
    }

    private void OnChestActivated(ResourceRewardChest chest) => _paused = true;

    private void OnChestDeactivated(ResourceRewardChest chest)
    {
        if (chests.Exists(c => c.Active)) return;
        _paused = false;
        _nextChestActivateTime = Time.time + chestActivateDelay;
    }
}
