using Core.Managers;
using Data.World.Levels;
using Engine.Core;
using Engine.Objects;
using UI;
using World.Levels;

namespace World.Boosters;

/// <summary>
/// The level's running boosters. A booster runs once per key and type (adding it again changes nothing) and is
/// counted down in game time, so it stops while an ad holds the time.
/// </summary>
public class LevelBoosterHandler : Behaviour, IUpdate
{
    [NonSerialized] private readonly List<LevelBoosterInstance> boosterInstances = new();
    [NonSerialized] private readonly List<LevelBoosterInstance> _ticking = new();
    [NonSerialized] private bool _isInitialized;

    public event Action<LevelBoosterInstance>? OnBoosterActivated;

    public event Action<LevelBoosterInstance>? OnBoosterCompleted;

    public Level? Level { get; set; }

    public bool IsInitialized => _isInitialized;

    public IReadOnlyList<LevelBoosterInstance> BoosterInstances => boosterInstances;

    /// <summary>The current level's handler, also while the level's option is switched off; none without one.</summary>
    public static LevelBoosterHandler? OfCurrentLevel() => GameManager.I?.CurrentLevel?.BoosterHandler.Value;

    public void Initialize(Level level)
    {
        Level = level;
        _isInitialized = true;
    }

    /// <summary>Whether <see cref="AddBooster"/> would start the booster: one of its key and type is not running.</summary>
    public bool CanAddBooster(LevelBoosterData data) => !ContainsBoosterByKeyType(data.key, data.type);

    /// <summary>Starts the booster; false when one of its key and type already runs (its time is not refreshed).</summary>
    public bool AddBooster(LevelBoosterData data)
    {
        if (!CanAddBooster(data)) return false;
        var instance = new LevelBoosterInstance(data);
        instance.OnBoosterActivated += BoosterActivated;
        instance.OnBoosterCompleted += BoosterCompleted;
        instance.Activate();
        boosterInstances.Add(instance);
        return true;
    }

    public bool ContainsBoosterByKeyType(string key, LevelBoosterType type) => boosterInstances.Exists(b => b.Matches(key, type));

    public bool ContainsBoosterByKey(string key) => boosterInstances.Exists(b => b.Data.key == key);

    public bool ContainsBoosterByType(LevelBoosterType type) => boosterInstances.Exists(b => b.Data.type == type);

    public void Update()
    {
        if (!_isInitialized || boosterInstances.Count == 0) return;
        _ticking.AddRange(boosterInstances);
        foreach (var instance in _ticking) instance.Tick(Time.deltaTime);
        _ticking.Clear();
    }

    private void BoosterActivated(LevelBoosterInstance instance)
    {
        OnBoosterActivated?.Invoke(instance);
        GameUI.I?.GameplayScreen?.BoosterTimerPool?.OnLevelBoosterActivated(instance);
    }

    private void BoosterCompleted(LevelBoosterInstance instance)
    {
        OnBoosterCompleted?.Invoke(instance);
        instance.ClearListeners();
        boosterInstances.Remove(instance);
    }
}
