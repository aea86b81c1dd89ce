/*
 * Add stamps a behaviour with its order and a fresh sequence number, puts it in the list of each
 * tick interface it implements, and queues it for Start if it has not started. The runtime drains
 * the Start queue before the fixed steps and again before Update. The tick lists skip behaviours
 * that have not started, so one enabled later in a frame waits for a following drain.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Objects;

namespace Engine.Core;

/// <summary>
/// Keeps the behaviours that tick, sorted by execution order and then by the order they were enabled,
/// and the behaviours waiting for their Start call. Adds and removes during a pass apply to the next pass.
/// </summary>
internal sealed class TickScheduler
{
    private static readonly ConcurrentDictionary<Type, int> OrderByType = new();
    private readonly TickList<IFixedUpdate> _fixed = new();
    private readonly TickList<IUpdate> _update = new();
    private readonly TickList<ILateUpdate> _late = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();
    private long _sequence;

    public int UpdateCount => _update.Count;

    public void Add(Behaviour behaviour)
    {
        behaviour.TickOrder = OrderOf(behaviour.GetType());
        // Enabling again takes a new number, so the behaviour moves behind others of equal order.
        // Remove it before adding it again: the lists search by these two values.
        behaviour.TickSequence = ++_sequence;
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }
        if (behaviour is IFixedUpdate f) _fixed.Add(behaviour, f);
        if (behaviour is IUpdate u) _update.Add(behaviour, u);
        if (behaviour is ILateUpdate l) _late.Add(behaviour, l);
    }

    /// <summary>
    /// Leaves the Start queue alone; RunPendingStarts skips disabled behaviours, and StartQueued
    /// prevents a second entry if it is enabled again first.
    /// </summary>
    public void Remove(Behaviour behaviour)
    {
        if (behaviour is IFixedUpdate) _fixed.Remove(behaviour);
        if (behaviour is IUpdate) _update.Remove(behaviour);
        if (behaviour is ILateUpdate) _late.Remove(behaviour);
    }

    /// <summary>Calls Start on every enabled behaviour that has not started, lowest order first.</summary>
    public void RunPendingStarts()
    {
        // A Start that enables new behaviours refills the queue, so they start in another round of
        // this call. Order holds only within a round: order -10 added by a Start runs after the
        // current batch's order 5.
        while (_pendingStarts.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            _startBatch.Sort(static (a, b) => a.TickOrder != b.TickOrder ? a.TickOrder.CompareTo(b.TickOrder) : a.TickSequence.CompareTo(b.TickSequence));
            foreach (var behaviour in _startBatch)
            {
                behaviour.StartQueued = false;
                if (behaviour.Started || !behaviour.Enabled || behaviour.IsDestroyed) continue;
                // Set before the call, so a Start that throws is not retried and the behaviour
                // still ticks.
                behaviour.Started = true;
                try
                {
                    behaviour.Start();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, behaviour);
                }
            }
        }
        // Drops the references so the reused list does not keep behaviours alive.
        _startBatch.Clear();
    }

    public void RunFixedUpdate() => _fixed.Run<FixedUpdateCall>();

    public void RunUpdate() => _update.Run<UpdateCall>();

    public void RunLateUpdate() => _late.Run<LateUpdateCall>();

    /// <summary>
    /// Reflection runs once per type and the result is shared by all runtimes; base classes are
    /// searched too, and no attribute means 0.
    /// </summary>
    private static int OrderOf(Type type) =>
        OrderByType.GetOrAdd(type, static t => t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);

    private readonly struct FixedUpdateCall : ITickCall<IFixedUpdate>
    {
        public void Call(IFixedUpdate target) => target.FixedUpdate();
    }

    private readonly struct UpdateCall : ITickCall<IUpdate>
    {
        public void Call(IUpdate target) => target.Update();
    }

    private readonly struct LateUpdateCall : ITickCall<ILateUpdate>
    {
        public void Call(ILateUpdate target) => target.LateUpdate();
    }
}
