using Data.Pawns;
using Engine.Events;
using Engine.Objects;
using Pawns;

namespace World.Interactions;

/// <summary>
/// Something a pawn's sensing touches: it is told <see cref="Enter"/> once, <see cref="Stay"/> every physics step
/// while still found, and <see cref="Exit"/> when gone or locked.
/// </summary>
public interface IInteractable
{
    GameObject InteractableObject { get; }

    /// <summary>Accepted pawn kinds; 0 accepts none.</summary>
    PawnType CompatiblePawnTypes { get; }

    InteractPriority Priority { get; }

    bool Locked { get; }

    /// <summary>Whether a pawn seated in a vehicle may use it.</summary>
    bool InteractableWithPawnVehicle { get; }

    GameEvent OnEnter { get; }

    GameEvent OnStay { get; }

    GameEvent OnExit { get; }

    void Enter(Pawn pawn);

    void Stay(Pawn pawn);

    void Exit(Pawn pawn);

    void Lock(bool toggle);
}
