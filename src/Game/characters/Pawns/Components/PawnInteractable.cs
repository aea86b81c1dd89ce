using Data.Pawns;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using World.Interactions;

namespace Pawns.Components;

/// <summary>
/// A zone carried by a pawn itself (a client waiting to be served): other pawns' sensing finds it like any zone.
/// It passes contacts on only while unlocked and only for the pawn kinds it accepts.
/// </summary>
public abstract class PawnInteractable : PawnComponent, IInteractable
{
    internal bool locked;
    internal bool interactableWithPawnVehicle;
    internal PawnType compatiblePawnTypes;
    internal InteractPriority priority = InteractPriority.Multiple;
    public Collider? collider;
    public Rigidbody? rigidbody;
    internal GameEvent onEnter = new();
    internal GameEvent onStay = new();
    internal GameEvent onExit = new();

    public GameObject InteractableObject => gameObject;

    public PawnType CompatiblePawnTypes => compatiblePawnTypes;

    public InteractPriority Priority => priority;

    public bool Locked => locked;

    public bool InteractableWithPawnVehicle => interactableWithPawnVehicle;

    public GameEvent OnEnter => onEnter;

    public GameEvent OnStay => onStay;

    public GameEvent OnExit => onExit;

    /// <summary>True when the mask is set and holds every bit of <paramref name="type"/>.</summary>
    public bool IsPawnCompatible(PawnType type) => compatiblePawnTypes.Accepts(type);

    public void Lock(bool toggle) => locked = toggle;

    public void Enter(Pawn pawn)
    {
        if (Accepts(pawn)) PawnEnter(pawn);
    }

    public void Stay(Pawn pawn)
    {
        if (Accepts(pawn)) PawnStay(pawn);
    }

    public void Exit(Pawn pawn)
    {
        if (Accepts(pawn)) PawnExit(pawn);
    }

    protected abstract void PawnEnter(Pawn pawn);

    protected abstract void PawnStay(Pawn pawn);

    protected abstract void PawnExit(Pawn pawn);

    private bool Accepts(Pawn pawn) => !locked && IsPawnCompatible(pawn.Data.Type);
}
