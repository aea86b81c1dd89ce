using Engine.Events;
using Engine.Mathematics;
using Engine.Core;
using World.Buildings;
using World.Spawners;

namespace Pawns.Clients;

/// <summary>
/// A visitor of the amusement park: its park building queues it at the entrance and sends it to a ride; let off the
/// ride, it leaves the park or, by its spawner's chance, walks on to the food court and follows the client road there.
/// It tells the park once that it left.
/// </summary>
public class ThemeParkClient : Client
{
    [NonSerialized] private ThemeParkClientSpawner? _themeParkSpawner;
    [NonSerialized] private ThemeParkBuilding? _targetThemeParkBuilding;
    [NonSerialized] private bool _destroyOnExit;
    [NonSerialized] private bool _left;

    /// <summary>Raised once, when the visitor leaves the park.</summary>
    public GameEvent<ThemeParkClient> OnLeftThemePark { get; } = new();

    public ThemeParkBuilding? TargetThemeParkBuilding => _targetThemeParkBuilding;

    /// <summary>True once the visitor has left the park.</summary>
    public bool LeftThemePark => _left;

    // The park building gives the visitor its entrance queue; it goes to no register of its own.
    protected override void OnInitialized()
    {
        SpawnTime = Time.time;
        _themeParkSpawner = spawner as ThemeParkClientSpawner;
        ClientSpawner = _themeParkSpawner;
        _targetThemeParkBuilding = _themeParkSpawner?.TargetThemeParkBuilding;
        VisitorCounters.CountSpawned();
    }

    /// <summary>Let off a ride: to the food court by the spawner's chance when a register there has room, else out of the park.</summary>
    public void ExitThemePark(bool destroyOnExit)
    {
        _destroyOnExit = destroyOnExit;
        if (!GoesToFoodCourt())
        {
            OnReachedExitPoint();
            return;
        }
        if (TryGoToFoodCourt() is { } warning)
        {
            Log.Warning(warning);
            OnReachedExitPoint();
            return;
        }
        _destroyOnExit = false;
        VisitorCounters.CountToFoodCourt();
    }

    /// <summary>The visitor has left the park: the park hears it once; removed when leaving destroys it.</summary>
    public void OnReachedExitPoint()
    {
        if (!_left)
        {
            _left = true;
            VisitorCounters.CountLeft(Time.time - SpawnTime);
            OnLeftThemePark.Invoke(this);
            OnLeftThemePark.RemoveAllListeners();
        }
        if (_destroyOnExit) Destroy(gameObject);
    }

    /// <summary>Taken out by the park building when no ride can take it.</summary>
    public void ForceReachedExitDestroy()
    {
        _destroyOnExit = true;
        OnReachedExitPoint();
    }

    /// <summary>The end of the food-court road: the spawner sends the next visitor, and this one leaves the park for good.</summary>
    public override void DestroyAndRespawnClient()
    {
        spawner?.Spawn();
        ForceReachedExitDestroy();
    }

    protected override void CountRemovedWithPark()
    {
        if (!_left) VisitorCounters.CountRemovedWithPark();
    }

    // A chance of 1 always passes, though the shared generator can draw 1 itself.
    private bool GoesToFoodCourt() =>
        _themeParkSpawner is { goToFoodCourtAfterCarnival: true } visitorSpawner &&
        (visitorSpawner.goToFoodCourtChancePercentage >= 1f || SharedRandom.value < visitorSpawner.goToFoodCourtChancePercentage);
}
