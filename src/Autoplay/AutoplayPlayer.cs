using Core.Managers;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Pawns;
using UI;
using World.Levels;

namespace Autoplay;

/// <summary>
/// The scripted player: every <see cref="PlanSeconds"/> it reads the live level, keeps or replaces its errand and walks
/// to the errand's zone, where it stands while the zone does its work. It moves the player only through the pawn's
/// input, so everything it gains goes through the game's own zones; what it carries that can serve no one while a
/// client waits it drops.
/// </summary>
public sealed class AutoplayPlayer : Behaviour, IUpdate
{
    public const float PlanSeconds = 0.5f;

    /// <summary>Seconds between readings of the level's stations and storages.</summary>
    public const float RefreshSeconds = 2f;

    /// <summary>A zone where nothing changes hands for this long is given up for a while.</summary>
    public const float StandLimitSeconds = 12f;

    /// <summary>Seconds an offer's panel waits for its ad before the scripted player closes it.</summary>
    public const float PanelPatienceSeconds = 3f;

    private const int StuckLimit = 2;

    [NonSerialized] private readonly AutoplayWorld _world = new();
    [NonSerialized] private readonly AutoplayWalker _walker = new();
    [NonSerialized] private AutoplayBrain? _brain;
    [NonSerialized] private AutoplayGoal _goal = AutoplayGoal.None;
    [NonSerialized] private float _planClock;
    [NonSerialized] private float _refreshClock = float.MaxValue;
    [NonSerialized] private float _standClock;
    [NonSerialized] private int _lastHoldings = -1;
    [NonSerialized] private float _panelClock;

    public AutoplayGoal Goal => _goal;

    /// <summary>Goals chosen so far, a measure that it keeps playing.</summary>
    public int GoalsChosen { get; private set; }

    /// <summary>Adds the scripted player to the running game; it outlives scene changes and waits for a level's player.</summary>
    public static AutoplayPlayer StartPlaying()
    {
        var root = new GameObject("Autoplay");
        DontDestroyOnLoad(root);
        return root.AddComponent<AutoplayPlayer>();
    }

    public void Update()
    {
        if (PlayerManager.I?.PlayerInstance is not { } player || !EngineObject.Exists(player) || player.Input is not { } input) return;
        if (GameManager.I?.CurrentLevel is not { } level || level.Constructions is null) return;
        AnswerPanels();
        // A panel or camera focus that holds the player holds the scripted finger too.
        if (input.Locked)
        {
            _walker.Clear(input);
            _goal = AutoplayGoal.None;
            return;
        }
        var deltaTime = Time.deltaTime;
        _refreshClock += deltaTime;
        if (_refreshClock >= RefreshSeconds || _world.Root != level.gameObject)
        {
            _refreshClock = 0f;
            _world.Refresh(level);
            _brain ??= new AutoplayBrain(_world);
        }
        _planClock += deltaTime;
        // A goal that stops making sense (the counters need no more of what it fetches) is dropped at once.
        if (_planClock >= PlanSeconds || (_brain is { } brain && !_goal.IsNone && !brain.IsValid(player, _goal, Time.time)))
        {
            _planClock = 0f;
            Plan(player);
        }
        TrackStanding(player, deltaTime);
        _walker.Tick(input, player.transform.position, deltaTime);
    }

    // An offer's panel is taken up; one whose ad does not come is closed and its offer left alone for a while, so the
    // player is never held for good.
    private void AnswerPanels()
    {
        var screen = GameUI.I?.GameplayScreen;
        // A level's rewards are claimed as a player would, with the plain button.
        if (screen?.PlayerLevelUpPanel is { Visible: true } levelUp) levelUp.Accept();
        var booster = screen?.BoosterUpgradePanel is { Visible: true } offer ? offer : null;
        var chest = screen?.RewardChestPanel is { Visible: true } found ? found : null;
        if (booster is null && chest is null)
        {
            _panelClock = 0f;
            return;
        }
        // Game time: it stands still while an ad is on screen, so a showing ad is waited for.
        _panelClock += Time.deltaTime;
        if (_panelClock < PanelPatienceSeconds)
        {
            booster?.Accept();
            chest?.Accept();
            return;
        }
        booster?.Exit();
        chest?.Exit();
        if (_goal.Target is { } target) _brain?.Avoid(target, Time.time);
        _panelClock = 0f;
    }

    // Standing counts only while nothing moves between the player and the zone, and no visitor gets through.
    private void TrackStanding(Player player, float deltaTime)
    {
        var holdings = player.StackInventory!.InventoryInfo.Resources.Count
                       + player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money)
                       + (_brain?.VisitorProgress() ?? 0);
        if (holdings != _lastHoldings || !_walker.Arrived) _standClock = 0f;
        else _standClock += deltaTime;
        _lastHoldings = holdings;
    }

    // One pickup a plan: the stack's cooldown after a drop holds the next one back anyway.
    private static void DropUnwanted(Player player, AutoplayBrain brain)
    {
        if (brain.Unwanted(player) is { } pickup && player.StackInventory!.DropResource(pickup)) Destroy(pickup.gameObject);
    }

    private void Plan(Player player)
    {
        var now = Time.time;
        var brain = _brain!;
        if (_walker.StuckCount >= StuckLimit || _standClock >= StandLimitSeconds)
        {
            if (_goal.Target is { } target) brain.Avoid(target, now);
            _goal = AutoplayGoal.None;
        }
        DropUnwanted(player, brain);
        if (brain.IsValid(player, _goal, now)) return;
        var next = brain.Choose(player, now);
        _goal = next;
        _standClock = 0f;
        if (next.IsNone)
        {
            _walker.Clear(player.Input!);
            return;
        }
        GoalsChosen++;
        brain.CollectAvoidedZones(next, _walker.Avoided);
        _walker.SetDestination(player.transform.position, next.Position, next.Approach);
    }
}
