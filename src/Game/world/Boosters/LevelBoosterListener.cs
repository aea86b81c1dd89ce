/*
 * Relays the level handler's booster events as game events, filtered to one key and type. Start
 * waits for game initialization, whose callback subscribes to the handler before raising its own
 * event; destruction unsubscribes. Matching starts and ends pass through virtual methods, so a
 * subclass can change the reaction.
 */
using Core.Managers;
using Data.World.Levels;
using Engine.Events;
using Engine.Objects;

namespace World.Boosters;

/// <summary>Raises its events when the level booster of its target's key and type starts and when it ends.</summary>
public class LevelBoosterListener : Behaviour, IGameInitializeListener
{
    internal LevelBoosterData targetBoosterData = new();
    internal GameEvent onGameInitialized = new();
    internal GameEvent onTargetBoosterActivated = new();
    internal GameEvent onTargetBoosterCompleted = new();

    [NonSerialized] private LevelBoosterHandler? _boosterHandler;

    public GameEvent OnGameInitialized => onGameInitialized;

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    public virtual void GameInitialized()
    {
        Initialize();
        onGameInitialized.Invoke();
    }

    /// <summary>Listens to the current level's booster handler; nothing without one, and only once.</summary>
    public virtual void Initialize()
    {
        if (_boosterHandler is not null) return;
        _boosterHandler = LevelBoosterHandler.OfCurrentLevel();
        // Without a handler the field stays null, so a later call looks for one again.
        if (_boosterHandler is null) return;
        _boosterHandler.OnBoosterActivated += BoosterActivated;
        _boosterHandler.OnBoosterCompleted += BoosterCompleted;
    }

    public virtual void OnTargetBoosterActivated() => onTargetBoosterActivated.Invoke();

    public virtual void OnTargetBoosterCompleted() => onTargetBoosterCompleted.Invoke();

    protected override void OnDestroy()
    {
        if (_boosterHandler is null) return;
        _boosterHandler.OnBoosterActivated -= BoosterActivated;
        _boosterHandler.OnBoosterCompleted -= BoosterCompleted;
    }

    private void BoosterActivated(LevelBoosterInstance instance)
    {
        // This runs before the handler lists the instance, so its Contains queries do not count it
        // yet.
        if (instance.Matches(targetBoosterData)) OnTargetBoosterActivated();
    }

    private void BoosterCompleted(LevelBoosterInstance instance)
    {
        // The handler still lists the instance here, so adding the same booster from a listener
        // returns false.
        if (instance.Matches(targetBoosterData)) OnTargetBoosterCompleted();
    }
}
