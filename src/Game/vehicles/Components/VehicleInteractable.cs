/*
 * Relays a pawn's contact with the zone to the owning vehicle's events. Enter, Stay and Exit put
 * the pawn through the same filter, Reports, and then invoke the matching event on Vehicle.Events,
 * where the enter button listens for Enter and Exit. The filter is read afresh at each call, so
 * changing the lock or the accepted types affects the next contact.
 */
using Data.Pawns;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Pawns;
using World.Interactions;

namespace Vehicles.Components;

/// <summary>The contact zone through which pawns notice the vehicle; it reports to the vehicle's events only.</summary>
public class VehicleInteractable : VehicleComponent, IInteractable
{
    internal bool locked;
    internal bool interactableWithPawnVehicle;
    internal PawnType compatiblePawnTypes;
    internal InteractPriority priority = InteractPriority.Multiple;
    internal Collider? collider;
    internal Rigidbody? rigidbody;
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
    public Rigidbody? Rigidbody => rigidbody;

    protected override void OnSetup()
    {
    }

    public void Enter(Pawn pawn)
    {
        if (Reports(pawn)) Vehicle.Events.OnPawnInteractionEnter.Invoke(pawn);
    }

    public void Stay(Pawn pawn)
    {
        if (Reports(pawn)) Vehicle.Events.OnPawnInteractionStay.Invoke(pawn);
    }

    public void Exit(Pawn pawn)
    {
        if (Reports(pawn)) Vehicle.Events.OnPawnInteractionExit.Invoke(pawn);
    }

    /// <summary>
    /// Locking only sets the flag; it raises no exit event for pawns already in the zone.
    /// </summary>
    public void Lock(bool toggle) => locked = toggle;

    /// <summary>
    /// The lock is tested first, so a locked zone stays silent whatever the pawn's type.
    /// </summary>
    private bool Reports(Pawn pawn) => !locked && compatiblePawnTypes.Accepts(pawn.Data.Type);
}
