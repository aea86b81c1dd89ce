/*
 * Drives the locks of its queues from the pawns in the zone. Enter and stay move the gate to its
 * occupied state, exit moves it back, and both go through OpenGate and CloseGate, which keep
 * isOpen and the queue locks together. Initialize sets the empty state.
 */
using Engine.Events;
using Pawns;
using World.Queues;

namespace World.Interactions;

/// <summary>
/// A gate in front of queues: a pawn standing in it opens the queues (closes them when reversed), leaving
/// closes them again.
/// </summary>
public class PawnQueueGateInteractable : Interactable
{
    internal bool isOpen;
    public PawnQueue[] queues = Array.Empty<PawnQueue>();
    public bool reversed;
    public GameEvent onGateOpened = new();
    public GameEvent onGateClosed = new();

    public bool IsOpen => isOpen;

    public override void Initialize()
    {
        base.Initialize();
        // Forced because isOpen starts false: an unforced CloseGate would return early and leave
        // the queues' locks as they were.
        if (reversed) OpenGate(true);
        else CloseGate(true);
    }

    public void ToggleGate(bool toggle, bool forceToggle)
    {
        if (toggle) OpenGate(forceToggle);
        else CloseGate(forceToggle);
    }

    public void OpenGate(bool forceOpen)
    {
        // Stay asks for the same state again and again; this guard keeps the events from
        // repeating.
        if (isOpen && !forceOpen) return;
        foreach (var queue in queues) queue.locked = false;
        // Set before the event and the hook, so both find IsOpen already true.
        isOpen = true;
        onGateOpened.Invoke();
        GateOpened();
    }

    public void CloseGate(bool forceClose)
    {
        if (!isOpen && !forceClose) return;
        foreach (var queue in queues) queue.locked = true;
        isOpen = false;
        onGateClosed.Invoke();
        GateClosed();
    }

    protected virtual void GateOpened()
    {
    }

    protected virtual void GateClosed()
    {
    }

    protected override void PawnEnter(Pawn pawn)
    {
        ToggleGate(!reversed, false);
        onEnter.Invoke();
    }

    protected override void PawnStay(Pawn pawn)
    {
        // When one pawn's exit has flipped the gate, the next stay of another pawn still inside
        // flips it back.
        ToggleGate(!reversed, false);
        onStay.Invoke();
    }

    protected override void PawnExit(Pawn pawn)
    {
        // Mirror of enter: with reversed false, enter passes true and opens, exit passes false and
        // closes; with reversed true both swap.
        ToggleGate(reversed, false);
        onExit.Invoke();
    }
}
