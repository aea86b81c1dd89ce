using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Objects;
using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step (broad phase, then an exact shape test) and tells both sides.
/// A pair counts when one collider is a trigger, at least one of the two has a rigid body, they belong to
/// different bodies and their layers collide. Each step raises exits first, then enters and stays, each in pair
/// order (by the creation of the pair's first collider, then its second); for a pair, the first collider's
/// object hears first. Disabling or destroying either side raises the exit at once.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsService _service;
    private readonly List<Collider> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new(32);
    private readonly List<TriggerEvent> _events = new();
    private readonly Stack<List<Component>> _listenerLists = new();
    private readonly Stack<List<TriggerPair>> _pairLists = new();
    private List<TriggerPair> _active = new();
    private List<TriggerPair> _next = new();
    private HashSet<long> _activeKeys = new();
    private HashSet<long> _nextKeys = new();

    public TriggerTracker(PhysicsService service) => _service = service;

    public void AddTrigger(Collider trigger)
    {
        if (!_triggers.Contains(trigger)) _triggers.Add(trigger);
    }

    public void RemoveTrigger(Collider trigger) => _triggers.Remove(trigger);

    /// <summary>Finds this step's overlaps and raises the events.</summary>
    public void Update()
    {
        Collect();
        _events.Clear();
        foreach (var pair in _active)
        {
            if (!_nextKeys.Contains(pair.Key)) _events.Add(new TriggerEvent(pair, TriggerPhase.Exit));
        }
        foreach (var pair in _next)
        {
            _events.Add(new TriggerEvent(pair, _activeKeys.Contains(pair.Key) ? TriggerPhase.Stay : TriggerPhase.Enter));
        }
        (_active, _next) = (_next, _active);
        (_activeKeys, _nextKeys) = (_nextKeys, _activeKeys);
        _next.Clear();
        _nextKeys.Clear();
        // An event handler may disable a collider and so end later pairs of this step early.
        for (var i = 0; i < _events.Count; i++)
        {
            var entry = _events[i];
            if (entry.Phase == TriggerPhase.Exit || _activeKeys.Contains(entry.Pair.Key)) Raise(entry.Pair, entry.Phase);
        }
    }

    /// <summary>Ends every overlap of <paramref name="collider"/> now (it is being disabled or destroyed).</summary>
    public void Forget(Collider collider)
    {
        var ended = _pairLists.Count > 0 ? _pairLists.Pop() : new List<TriggerPair>();
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (pair.Involves(collider))
            {
                ended.Add(pair);
                _activeKeys.Remove(pair.Key);
            }
            else
            {
                _active[kept++] = pair;
            }
        }
        _active.RemoveRange(kept, _active.Count - kept);
        foreach (var pair in ended) Raise(pair, TriggerPhase.Exit);
        ended.Clear();
        _pairLists.Push(ended);
    }

    private void Collect()
    {
        var tree = _service.World.DynamicTree;
        foreach (var trigger in _triggers)
        {
            if (trigger.IsDestroyed || trigger.Shape is null) continue;
            var box = trigger.Shape.WorldBoundingBox;
            _candidates.Clear();
            var sink = new CollectionSink<IDynamicTreeProxy>(_candidates);
            tree.Query(ref sink, in box);
            foreach (var proxy in _candidates)
            {
                if (proxy is ColliderShape shape && Counts(trigger, shape.Collider) && Overlaps(trigger.Shape, shape))
                {
                    var pair = new TriggerPair(trigger, shape.Collider);
                    if (_nextKeys.Add(pair.Key)) _next.Add(pair);
                }
            }
        }
        _next.Sort(TriggerPairOrder.Comparison);
    }

    private bool Counts(Collider trigger, Collider other)
    {
        if (other == trigger || other.IsDestroyed || other.Body is null || trigger.Body is null) return false;
        if (other.Body == trigger.Body || (other.Body.IsStatic && trigger.Body.IsStatic)) return false;
        return _service.Layers.Collides(trigger.gameObject.layer, other.gameObject.layer);
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private void Raise(TriggerPair pair, TriggerPhase phase)
    {
        Tell(pair.First, pair.Second, phase);
        Tell(pair.Second, pair.First, phase);
    }

    // The collider's object hears, and so does its rigid body's object when that is another one.
    private void Tell(Collider self, Collider other, TriggerPhase phase)
    {
        var owner = self.gameObject;
        TellObject(owner, other, phase);
        var body = self.attachedRigidbody;
        if (body is not null && body.gameObject != owner) TellObject(body.gameObject, other, phase);
    }

    private void TellObject(GameObject target, Collider other, TriggerPhase phase)
    {
        if (!HasListener(target.Components, phase)) return;
        var listeners = _listenerLists.Count > 0 ? _listenerLists.Pop() : new List<Component>(8);
        listeners.AddRange(target.Components);
        foreach (var component in listeners)
        {
            if (!Listens(component, phase) || component is not Behaviour { isActiveAndEnabled: true, IsDestroyed: false }) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter when component is ITriggerEnter enter: enter.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay when component is ITriggerStay stay: stay.OnTriggerStay(other); break;
                    case TriggerPhase.Exit when component is ITriggerExit exit: exit.OnTriggerExit(other); break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
        listeners.Clear();
        _listenerLists.Push(listeners);
    }

    // Most objects hear nothing; finding that out first spares them the copy a listener might change under us.
    private static bool HasListener(IReadOnlyList<Component> components, TriggerPhase phase)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (Listens(components[i], phase)) return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Listens(Component component, TriggerPhase phase) => phase switch
    {
        TriggerPhase.Enter => component is ITriggerEnter,
        TriggerPhase.Stay => component is ITriggerStay,
        _ => component is ITriggerExit,
    };
}
