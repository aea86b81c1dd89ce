using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Foundation.Values;
using Pawns;
using Pawns.Behaviours;

namespace World.Queues;

/// <summary>
/// A line of pawns waiting in front of a register, ride or entrance. It orders its members front first, gives each a
/// slot, makes every member follow it with a queue behaviour and announces who reached the front. While locked, the
/// front pawn waits.
/// </summary>
public class PawnQueue : Behaviour
{
    /// <summary>While set, the front pawn does not count as having reached the front.</summary>
    internal bool locked;

    /// <summary>Size limit; no limit when switched off.</summary>
    public Optional<int> queueSize = new(0, false);

    /// <summary>What waiting pawns face.</summary>
    public Optional<Transform> lookAtPoint = new(null, false);

    public PawnQueuePositionType positionType;

    /// <summary>Slot 0 for Auto placement; slots go along its forward axis.</summary>
    public Transform? startPointTransform;

    /// <summary>Distance between Auto slots.</summary>
    public float nextPositionGap = 1f;

    /// <summary>Slots for ManualTransforms placement.</summary>
    public Transform[] pointTransforms = [];

    [NonSerialized] private Pawn? _firstPawnInQueue;
    [NonSerialized] private readonly List<Pawn> _pawnsInQueue = new();

    public bool Locked => locked;

    /// <summary>The last pawn reported at the front; kept when it leaves.</summary>
    public Pawn? FirstPawnInQueue => _firstPawnInQueue;

    /// <summary>Members, front first.</summary>
    public IReadOnlyList<Pawn> PawnsInQueue => _pawnsInQueue;

    public int PawnsInQueueCount => _pawnsInQueue.Count;

    /// <summary>The assigned look-at transform, else the queue's own.</summary>
    public Transform LookAtPoint => lookAtPoint.Value is { } point && Exists(point) ? point : transform;

    /// <summary>Raised after members change; the members' queue behaviours re-target their slots on it.</summary>
    public GameEvent OnQueueRefreshed { get; set; } = new();

    /// <summary>Raised when a member reaches the front of the unlocked queue.</summary>
    public GameEvent<Pawn> OnPawnReachedQueueEnd { get; set; } = new();

    /// <summary>True for a member (nothing changes) or a newcomer below the limit, which joins at the back.</summary>
    public bool AddPawn(Pawn pawn)
    {
        if (_pawnsInQueue.Contains(pawn)) return true;
        if (QueueLimitReached()) return false;
        _pawnsInQueue.Add(pawn);
        RefreshQueue();
        return true;
    }

    /// <summary>Takes the pawn out; the pawns behind move up one slot.</summary>
    public void RemovePawn(Pawn pawn)
    {
        _pawnsInQueue.Remove(pawn);
        RefreshQueue();
    }

    public void ClearQueue()
    {
        _pawnsInQueue.Clear();
        RefreshQueue();
    }

    public bool QueueLimitReached() => queueSize.Enabled && _pawnsInQueue.Count >= queueSize.Value;

    public Vector3 GetPositionByIndex(int index) => positionType switch
    {
        PawnQueuePositionType.Auto when startPointTransform is { } start =>
            start.position + start.forward * (nextPositionGap * index),
        PawnQueuePositionType.ManualTransforms when pointTransforms.Length > 0 =>
            pointTransforms[Math.Min(index, pointTransforms.Length - 1)].position,
        _ => Vector3.Zero,
    };

    /// <summary>The slot of a member.</summary>
    public Vector3 GetPositionByPawn(Pawn pawn) => GetPositionByIndex(GetQueueIndexByPawn(pawn));

    public bool IsPawnFirstInQueue(Pawn pawn) => GetQueueIndexByPawn(pawn) == 0;

    /// <summary>The member's place from the front, −1 for a pawn outside the queue.</summary>
    public int GetQueueIndexByPawn(Pawn pawn) => _pawnsInQueue.IndexOf(pawn);

    public void Lock(bool value) => locked = value;

    /// <summary>Told by the front member's queue behaviour once it stands at the front of the unlocked queue.</summary>
    public void OnPawnReachedQueueEndCallback(Pawn pawn)
    {
        _firstPawnInQueue = pawn;
        OnPawnReachedQueueEnd.Invoke(pawn);
    }

    private void RefreshQueue()
    {
        if (_pawnsInQueue.Count == 0) return;
        _pawnsInQueue.RemoveAll(static pawn => !Exists(pawn));
        // By index: a new behaviour may reach the front at once, and a front listener may take a member out.
        for (var i = 0; i < _pawnsInQueue.Count; i++)
        {
            var pawn = _pawnsInQueue[i];
            if (pawn.CurrentBehaviour is not PawnQueueBehaviour) pawn.SetBehaviour(new PawnQueueBehaviour(this, null));
        }
        OnQueueRefreshed.Invoke();
    }
}
