using Pawns;
using World.Interactions;

namespace World.Buildings;

/// <summary>
/// The park's entrance gate: while a pawn (as a rule the player) stands in it, each stay lets the visitor at the front
/// of the entrance queue in, one at a time, while the park is below its cap and some ride can take a visitor.
/// </summary>
public class ParkEnterQueueGateInteractable : Interactable
{
    public ThemeParkBuilding? themeParkBuilding;

    [NonSerialized] private Pawn? _pawnFirstInQueue;

    /// <summary>The visitor at the front of the entrance queue, waiting to be let in.</summary>
    public Pawn? PawnFirstInQueue => _pawnFirstInQueue;

    public override void Initialize()
    {
        base.Initialize();
        themeParkBuilding?.EnterQueue?.OnPawnReachedQueueEnd.AddListener(OnPawnReachedQueueEndCallback);
    }

    public void CheckQueue()
    {
        if (_pawnFirstInQueue is not { } pawn || themeParkBuilding is not { } park) return;
        if (park.ReachedClientLimit || !park.ContainsAvailableCarnivalRides()) return;
        _pawnFirstInQueue = null;
        if (Exists(pawn)) park.PassClient(pawn);
    }

    public void OnPawnReachedQueueEndCallback(Pawn pawn) => _pawnFirstInQueue = pawn;

    protected override void PawnEnter(Pawn pawn) => onEnter.Invoke();

    protected override void PawnStay(Pawn pawn)
    {
        onStay.Invoke();
        CheckQueue();
    }

    protected override void PawnExit(Pawn pawn) => onExit.Invoke();
}
