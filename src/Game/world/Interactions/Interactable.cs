using Core.Managers;
using Data.Pawns;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Foundation.Values;
using Pawns;

namespace World.Interactions;

/// <summary>
/// A trigger zone in the park that acts on the pawns standing in it. It lets a pawn through only when it is
/// unlocked and the pawn's kind is inside its mask, and waits for the game to start before it initializes.
/// A pawn always gets its exit, even from a zone that was locked while it stood in it.
/// </summary>
public abstract class Interactable : Behaviour, IInteractable, IGameInitializeListener
{
    internal bool locked;
    internal bool interactableWithPawnVehicle;
    internal PawnType compatiblePawnTypes;
    internal InteractPriority priority = InteractPriority.Multiple;
    public Collider? collider;
    internal Rigidbody? rigidbody;
    public Optional<InteractableMarker> marker = new(null!, false);
    public bool lockOnInitialize;
    internal GameEvent onGameInitialized = new();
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

    public GameEvent OnGameInitialized => onGameInitialized;

    public Rigidbody? Rigidbody => rigidbody;

    public void Enter(Pawn pawn)
    {
        if (!locked && IsPawnCompatible(pawn.Data.Type)) PawnEnter(pawn);
    }

    public void Stay(Pawn pawn)
    {
        if (!locked && IsPawnCompatible(pawn.Data.Type)) PawnStay(pawn);
    }

    public void Exit(Pawn pawn)
    {
        if (IsPawnCompatible(pawn.Data.Type)) PawnExit(pawn);
    }

    public void Lock(bool toggle) => locked = toggle;

    /// <summary>The mask accepts a kind when it is not empty and holds every bit of it.</summary>
    public bool IsPawnCompatible(PawnType type) => compatiblePawnTypes.Accepts(type);

    /// <summary>Collision on: the trigger counts and the body follows physics; off: no trigger, kinematic body.</summary>
    public void ToggleCollision(bool toggle)
    {
        ToggleCollider(toggle);
        ToggleKinematic(!toggle);
    }

    public void ToggleCollider(bool toggle)
    {
        if (collider is not null) collider.enabled = toggle;
    }

    public void ToggleKinematic(bool toggle)
    {
        if (rigidbody is not null) rigidbody.isKinematic = toggle;
    }

    public virtual void GameInitialized()
    {
        Initialize();
        onGameInitialized.Invoke();
    }

    public virtual void Initialize()
    {
        GameManager.I?.CurrentLevel?.Interactables?.Add(this);
        locked = lockOnInitialize;
    }

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    protected override void OnDestroy() => GameManager.I?.CurrentLevel?.Interactables?.Remove(this);

    protected abstract void PawnEnter(Pawn pawn);

    protected abstract void PawnStay(Pawn pawn);

    protected abstract void PawnExit(Pawn pawn);
}
