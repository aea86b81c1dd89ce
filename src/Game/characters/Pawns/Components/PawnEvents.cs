using Data.Boosters;
using Engine.Events;
using Pawns.Skins;
using Vehicles;
using Vehicles.Body;

namespace Pawns.Components;

/// <summary>The pawn's events, through which its components and the world hear about it.</summary>
public class PawnEvents : PawnComponent
{
    public GameEvent OnPawnInitialized { get; } = new();

    public GameEvent<bool> ToggleRagdoll { get; } = new();

    /// <summary>Nothing raises it yet; kept for listeners that show health.</summary>
    public GameEvent<float> OnHealthChanged { get; } = new();

    /// <summary>The new action and its animation id.</summary>
    public GameEvent<PawnAction, int> OnActionChanged { get; } = new();

    public GameEvent<PawnState> OnStateChanged { get; } = new();

    public GameEvent<PawnSkin> OnNewSkinCreated { get; } = new();

    public GameEvent<BoosterUpgradeInstance> OnBoosterActivated { get; } = new();

    public GameEvent<BoosterUpgradeInstance> OnBoosterCompleted { get; } = new();

    public GameEvent<Vehicle> OnEnterVehicleSequenceStarted { get; } = new();

    public GameEvent<Vehicle, VehicleSeat> OnEnterVehicle { get; } = new();

    /// <summary>An entry announced as started ended without a seat: whatever the start put on hold comes back.</summary>
    public GameEvent<Vehicle> OnEnterVehicleSequenceFailed { get; } = new();

    public GameEvent<Vehicle, VehicleSeat> OnExitVehicle { get; } = new();

    protected override void OnSetup()
    {
    }

    protected override void OnDestroy()
    {
        OnPawnInitialized.RemoveAllListeners();
        ToggleRagdoll.RemoveAllListeners();
        OnHealthChanged.RemoveAllListeners();
        OnActionChanged.RemoveAllListeners();
        OnStateChanged.RemoveAllListeners();
        OnNewSkinCreated.RemoveAllListeners();
        OnBoosterActivated.RemoveAllListeners();
        OnBoosterCompleted.RemoveAllListeners();
        OnEnterVehicleSequenceStarted.RemoveAllListeners();
        OnEnterVehicle.RemoveAllListeners();
        OnEnterVehicleSequenceFailed.RemoveAllListeners();
        OnExitVehicle.RemoveAllListeners();
    }
}
