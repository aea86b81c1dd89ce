using System.Collections;
using Engine.Sequences;

namespace Pawns.Components.Inventory;

/// <summary>
/// What both of a pawn's inventories share: a lock that pauses trading, held until told otherwise or for a countdown
/// that a new lock replaces. The stack counts its countdown in game time, the counted goods in real time.
/// </summary>
public abstract class PawnInventory : PawnComponent
{
    internal bool locked;

    [NonSerialized] private Routine? _lockCooldownProcess;

    public bool Locked => locked;

    /// <summary>Whether lock countdowns run in real time, past a paused or slowed game.</summary>
    protected abstract bool LocksInRealTime { get; }

    /// <summary>Locks for <paramref name="time"/> seconds, replacing a running countdown.</summary>
    public virtual void Lock(float time)
    {
        locked = true;
        StopLockCountdown();
        _lockCooldownProcess = StartRoutine(UnlockAfter(time));
    }

    /// <summary>Locks or unlocks until told otherwise.</summary>
    public void LockToggle(bool toggle)
    {
        locked = toggle;
        StopLockCountdown();
    }

    public void Unlock() => LockToggle(false);

    private void StopLockCountdown()
    {
        StopRoutine(_lockCooldownProcess);
        _lockCooldownProcess = null;
    }

    private IEnumerator UnlockAfter(float time)
    {
        yield return LocksInRealTime ? new WaitForSecondsRealtime(time) : new WaitForSeconds(time);
        _lockCooldownProcess = null;
        locked = false;
    }
}
