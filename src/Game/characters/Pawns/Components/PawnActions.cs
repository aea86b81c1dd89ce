using System.Collections;
using System.Numerics;
using Core.Managers;
using Data.Pawns;
using Engine.Objects;
using Engine.Physics;
using Engine.Sequences;
using World.Interactions;

namespace Pawns.Components;

/// <summary>
/// The pawn's current action (idle or carrying, with its animation id) and its sensing of interaction zones: each
/// physics step it queries a capsule just ahead of its skin and drives the zones' contact protocol itself —
/// <c>Enter</c> once when a zone is first found, <c>Stay</c> on every later step, <c>Exit</c> when it is gone or locked.
/// </summary>
public class PawnActions : PawnComponent, IFixedUpdate
{
    public const int MaxNearbyColliderCount = 10;

    internal bool lockedInteractions;
    internal PawnAction pawnAction = PawnAction.Idle;
    public float interactionRadius = 2f;
    public float interactionCapsuleDistance = 1f;
    public float interactionCapsuleHeight = 1f;

    [NonSerialized] private bool _actionAvailable;
    [NonSerialized] private readonly List<IInteractable> _interactables = new();
    [NonSerialized] private readonly List<IInteractable> _found = new(MaxNearbyColliderCount);
    [NonSerialized] private readonly Collider[] _nearbyColliderResults = new Collider[MaxNearbyColliderCount];
    [NonSerialized] private int _interactableLayers;

    public PawnAction CurrentAction => pawnAction;

    public int CurrentActionAnimationId { get; private set; }

    public bool LockedInteractions => lockedInteractions;

    /// <summary>The zones the pawn is inside, in the order it entered them.</summary>
    public IReadOnlyList<IInteractable> Interactables => _interactables;

    protected override void OnSetup()
    {
        ExecuteAction(PawnAction.Idle, 0f, 0, 0f);
        _interactableLayers = AssetManager.I?.Config?.InteractableLayers ?? 0;
    }

    /// <summary>While locked nothing is sensed and nothing is exited: the zones entered stay entered.</summary>
    public void Lock(bool locked) => lockedInteractions = locked;

    /// <summary>
    /// Starts an action. A non-idle action is refused while another non-idle one runs. With
    /// <paramref name="autoFinishAfter"/> above 0 the action finishes by itself after that many game seconds.
    /// <paramref name="actionCooldown"/> has no effect.
    /// </summary>
    public virtual void ExecuteAction(PawnAction action, float actionCooldown, int animationId, float autoFinishAfter)
    {
        if (action != PawnAction.Idle && !_actionAvailable) return;
        pawnAction = action;
        CurrentActionAnimationId = animationId;
        _actionAvailable = action == PawnAction.Idle;
        Pawn.Events.OnActionChanged.Invoke(action, animationId);
        if (autoFinishAfter > 0f) StartRoutine(FinishAfter(action, autoFinishAfter));
    }

    /// <summary>Goes idle at the next physics step, unless another action starts before it.</summary>
    public virtual void FinishCurrentAction() => StartRoutine(FinishAtNextStep());

    public void FixedUpdate()
    {
        if (lockedInteractions) return;
        FindInteractables();
        foreach (var interactable in _found)
        {
            if (_interactables.Contains(interactable))
            {
                interactable.Stay(Pawn);
            }
            else
            {
                _interactables.Add(interactable);
                interactable.Enter(Pawn);
            }
        }
        ExitLost();
    }

    private void FindInteractables()
    {
        _found.Clear();
        var holder = Pawn.Graphics?.SkinHolder ?? transform;
        var bottom = holder.position + holder.forward * interactionCapsuleDistance;
        var top = bottom + Vector3.UnitY * interactionCapsuleHeight;
        var count = Physics.OverlapCapsuleNonAlloc(bottom, top, interactionRadius, _nearbyColliderResults, _interactableLayers,
            QueryTriggerInteraction.Collide);
        for (var i = 0; i < count; i++)
        {
            var collider = _nearbyColliderResults[i];
            _nearbyColliderResults[i] = null!;
            var interactable = InteractableOf(collider);
            if (interactable is null || interactable.Locked || collider.transform.IsChildOf(Pawn.transform)) continue;
            if (InVehicle && !interactable.InteractableWithPawnVehicle) continue;
            _found.Add(interactable);
            if (interactable.Priority == InteractPriority.OnlyOne) break;
        }
    }

    // A zone that does not take this pawn's kind counts as no zone at all.
    private IInteractable? InteractableOf(Collider collider)
    {
        var interactable = collider.GetComponentInParent<IInteractable>();
        if (interactable is null) return null;
        var mask = interactable.CompatiblePawnTypes;
        return mask != 0 && !mask.Accepts(Pawn.Data.Type) ? null : interactable;
    }

    private bool InVehicle => Pawn.VehicleHandler?.AssignedVehicle is not null;

    // Last to first, so removing keeps the walk valid. A zone destroyed meanwhile is dropped without being called.
    private void ExitLost()
    {
        for (var i = _interactables.Count - 1; i >= 0; i--)
        {
            var interactable = _interactables[i];
            if (interactable is EngineObject engineObject && !Exists(engineObject))
            {
                _interactables.RemoveAt(i);
                continue;
            }
            if (_found.Contains(interactable) && !interactable.Locked) continue;
            _interactables.RemoveAt(i);
            interactable.Exit(Pawn);
        }
    }

    private IEnumerator FinishAfter(PawnAction action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (pawnAction == action) FinishCurrentAction();
    }

    private IEnumerator FinishAtNextStep()
    {
        _actionAvailable = true;
        yield return WaitForFixedUpdate.Instance;
        if (_actionAvailable) ExecuteAction(PawnAction.Idle, 0f, 0, 0f);
    }
}
