using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Foundation.Values;
using Pawns;

namespace Vehicles.Body;

/// <summary>
/// A seat of a body: holds at most one pawn, parented under its holder while seated and put down at the exit point
/// (the enter point without one) when it leaves.
/// </summary>
public class VehicleSeat : VehicleBodyComponent
{
    internal VehicleSeatType seatType;
    internal Transform pawnHolderTransform = null!;
    internal Transform enterTransform = null!;
    internal Optional<Transform> exitTransform = new(null, false);
    internal GameEvent<Pawn> onPawnEnter = new();
    internal GameEvent<Pawn> onPawnExit = new();

    [NonSerialized] private Pawn? _assignedPawn;

    public Pawn? AssignedPawn => _assignedPawn;

    public VehicleSeatType SeatType => seatType;

    public Transform EnterTransform => enterTransform;

    public GameEvent<Pawn> OnPawnEnter => onPawnEnter;

    public GameEvent<Pawn> OnPawnExit => onPawnExit;

    public bool IsEmpty => _assignedPawn is null;

    protected override void OnSetup()
    {
    }

    public void AssignPawn(Pawn pawn)
    {
        if (!IsEmpty) RemoveAssignedPawn();
        _assignedPawn = pawn;
        pawn.transform.SetParent(pawnHolderTransform, true);
        pawn.transform.localPosition = Vector3.Zero;
        onPawnEnter.Invoke(pawn);
    }

    public void RemoveAssignedPawn()
    {
        if (_assignedPawn is not { } pawn) return;
        pawn.transform.SetParent(null, true);
        pawn.transform.position = (exitTransform.Enabled ? exitTransform.Value : enterTransform).position;
        onPawnExit.Invoke(pawn);
        _assignedPawn = null;
    }

    /// <summary>Forgets the pawn without moving it, for a pawn that moves on to another body's seat.</summary>
    internal void Vacate() => _assignedPawn = null;
}
