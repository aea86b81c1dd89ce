/*
 * Tracks the pawns inside as a list without duplicates, filled on enter and stay and emptied on
 * exit. The base class lets exits through even while the zone is locked, so the list can still
 * drain then.
 */
using Engine.Events;
using Pawns;

namespace World.Interactions;

/// <summary>A zone that tells when its first pawn arrives and when the last one has left.</summary>
public class MultiplePawnInteractable : Interactable
{
    public GameEvent onFirstPawnEntered = new();
    public GameEvent onAllPawnsExit = new();

    [NonSerialized] private List<Pawn> _interactingPawns = new();

    public IReadOnlyList<Pawn> InteractingPawns => _interactingPawns;

    protected override void PawnEnter(Pawn pawn)
    {
        // Tested before the pawn is added, so listeners of this event still see an empty list.
        if (_interactingPawns.Count == 0) onFirstPawnEntered.Invoke();
        if (!_interactingPawns.Contains(pawn)) _interactingPawns.Add(pawn);
        onEnter.Invoke();
    }

    protected override void PawnStay(Pawn pawn)
    {
        // Picks up a pawn whose Enter was refused because the zone was locked at the time.
        if (!_interactingPawns.Contains(pawn)) _interactingPawns.Add(pawn);
        onStay.Invoke();
    }

    protected override void PawnExit(Pawn pawn)
    {
        _interactingPawns.Remove(pawn);
        // Tested after the removal: with two pawns inside, the first exit leaves a count of 1 and
        // only the second raises this.
        if (_interactingPawns.Count == 0) onAllPawnsExit.Invoke();
        onExit.Invoke();
    }
}
