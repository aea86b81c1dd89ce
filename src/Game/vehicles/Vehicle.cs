using System.Numerics;
using Data.Vehicles;
using Engine.Navigation;
using Engine.Objects;
using Foundation.Values;
using Pawns;
using Vehicles.Body;
using Vehicles.Components;
using Vehicles.Spawners;
using Vehicles.UI;

namespace Vehicles;

/// <summary>
/// A drivable vehicle: a base (physics, input, events, contact zone, world widget) and a separately made body that
/// carries the mesh and the seats. A skin is a whole body, so a reskin replaces the body. Pawns get in and out through
/// <see cref="TryPawnEnter"/> and <see cref="TryPawnExit"/>; whoever removes a vehicle calls <see cref="Despawn"/> so
/// that no seated pawn goes down with it.
/// </summary>
public abstract class Vehicle : Behaviour
{
    internal VehicleBuildData? buildData;
    internal VehicleBuildSkinData? skinData;
    internal VehicleSpawner? spawner;
    internal VehiclePhysics? physics;
    internal VehicleInput? input;
    internal VehicleEvents events = null!;
    internal VehicleWorldUI? ui;
    internal VehicleInteractable? interactable;
    internal VehicleComponent[] components = [];
    internal Optional<NavCut> navMeshCut = new(null, false);

    [NonSerialized] private VehicleBody? _body;
    [NonSerialized] private Vector3 _spawnPosition;

    public VehicleBuildData? BuildData => buildData;
    public VehicleBuildSkinData? SkinData => skinData;
    public VehicleSpawner? Spawner => spawner;
    public VehicleInput? Input => input;
    public VehiclePhysics? Physics => physics;
    public VehicleEvents Events => events;
    public VehicleWorldUI? UI => ui;
    public VehicleInteractable? Interactable => interactable;
    public VehicleBody? Body => _body;

    /// <summary>Called once by the builder right after the template is copied.</summary>
    public void Initialize(VehicleBuildData data, VehicleSpawner? vehicleSpawner)
    {
        buildData = data;
        spawner = vehicleSpawner;
        _spawnPosition = vehicleSpawner is not null ? vehicleSpawner.GetSpawnTransform().position : transform.position;
        components = Array.FindAll(components, c => Exists(c));
        foreach (var component in components) component.Setup(this);
        var childBody = GetComponentInChildren<VehicleBody>(true);
        var bodyPrefab = childBody is null || data.forceOverrideBody ? data.bodyPrefab : childBody;
        if (bodyPrefab is not null) SetBody(bodyPrefab, childBody);
        events.OnPawnEnter.AddListener(OnPawnEnterCallback);
        events.OnPawnExit.AddListener(OnPawnExitCallback);
        events.OnInitialized.Invoke();
        OnInitialized();
    }

    /// <summary>Applies a skin's body unless that skin is on already (or <paramref name="forceSet"/>).</summary>
    public void SetSkin(VehicleBuildSkinData targetSkinData, bool forceSet)
    {
        if (skinData is not null && skinData.key == targetSkinData.key && !forceSet) return;
        skinData = targetSkinData;
        if (targetSkinData.bodyPrefab is not null) SetBody(targetSkinData.bodyPrefab, _body);
    }

    /// <summary>
    /// Replaces the body with a copy of <paramref name="bodyPrefab"/>. Pawns seated in the old body move to the new
    /// body's seat of the same type; one that finds no such seat gets out.
    /// </summary>
    public void SetBody(VehicleBody bodyPrefab, VehicleBody? oldBody)
    {
        var body = Instantiate(bodyPrefab, transform);
        body.transform.localPosition = Vector3.Zero;
        body.transform.localRotation = Quaternion.Identity;
        body.Initialize(this);
        if (oldBody is not null)
        {
            foreach (var seat in oldBody.SeatCollection.GetSeatsWithPawns()) MoveToBody(seat, body);
            Destroy(oldBody.gameObject);
        }
        _body = body;
    }

    /// <summary>Seats <paramref name="pawn"/>; an occupied seat refuses unless kicking, which lets its pawn out first.</summary>
    public bool TryPawnEnter(Pawn pawn, VehicleSeat? targetSeat, bool kickPawnIfSeatOccupied)
    {
        if (targetSeat is null) return false;
        if (!targetSeat.IsEmpty)
        {
            if (!kickPawnIfSeatOccupied) return false;
            ExitThroughPawn(targetSeat.AssignedPawn!);
        }
        targetSeat.AssignPawn(pawn);
        events.OnPawnEnter.Invoke(pawn, targetSeat);
        return true;
    }

    /// <summary>Lets <paramref name="pawn"/> out of the seat that holds it; false when it sits nowhere here.</summary>
    public bool TryPawnExit(Pawn pawn, out VehicleSeat? seat)
    {
        seat = _body?.SeatCollection.GetSeatWithAssignedPawn(pawn);
        if (seat is null) return false;
        seat.RemoveAssignedPawn();
        events.OnPawnExit.Invoke(pawn, seat);
        return true;
    }

    public void ToggleNavMeshCutter(bool toggle)
    {
        if (navMeshCut.Enabled) navMeshCut.Value.enabled = toggle;
    }

    /// <summary>Every seated pawn gets out the whole way (its handler, controls and camera told), then the vehicle goes.</summary>
    public void Despawn()
    {
        if (_body is not null)
        {
            foreach (var seat in _body.SeatCollection.GetSeatsWithPawns()) ExitThroughPawn(seat.AssignedPawn!);
        }
        Destroy(gameObject);
    }

    protected abstract void OnInitialized();

    // A pawn with a vehicle handler leaves through it, so everything that listens to the pawn hears of it.
    private void ExitThroughPawn(Pawn pawn)
    {
        if (pawn.VehicleHandler is { } handler && handler.AssignedVehicle == this) handler.ExitAssignedVehicle();
        else TryPawnExit(pawn, out _);
    }

    private void MoveToBody(VehicleSeat oldSeat, VehicleBody body)
    {
        var pawn = oldSeat.AssignedPawn!;
        var seat = body.SeatCollection.GetEmptySeat(oldSeat.SeatType);
        if (seat is null)
        {
            ExitThroughPawn(pawn);
            return;
        }
        oldSeat.Vacate();
        seat.AssignPawn(pawn);
        pawn.Events.OnEnterVehicle.Invoke(this, seat);
    }

    private void OnPawnEnterCallback(Pawn pawn, VehicleSeat seat)
    {
        if (seat.SeatType == VehicleSeatType.Driver) ToggleNavMeshCutter(false);
    }

    private void OnPawnExitCallback(Pawn pawn, VehicleSeat seat)
    {
        if (seat.SeatType == VehicleSeatType.Driver) ToggleNavMeshCutter(true);
    }
}
