/*
 * Tracks registered game objects and drives their components' lifecycle. Activation flows down the
 * tree through RefreshActivation, which updates an object's cached state, then its components,
 * then its children; under suspension new objects collect in a pending list that ResumeActivation
 * releases as one batch. Destruction has two steps: flags are set on the whole subtree at once,
 * and teardown runs the hooks, either immediately or in FlushDestroys. Torn objects remain in the
 * list until compaction, so scans must test the flags.
 */
using Engine.Core;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// Owns the live objects of a runtime: creation order, activation (Awake / OnEnable / OnDisable),
/// deferred and delayed destruction, and suspended activation while a scene or a copy is being built.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly List<GameObject> _objects = new(1024);
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, float At)> _delayedDestroys = new();
    private readonly List<GameObject> _pendingActivation = new();
    /// <summary>
    /// Number of open suspension scopes; pending objects are released when it returns to 0, so an
    /// inner scope cannot wake what an outer one is still building.
    /// </summary>
    private int _suspendDepth;
    /// <summary>
    /// Torn objects still held in _objects; Count subtracts them, and compaction resets it to 0.
    /// </summary>
    private int _removedCount;

    public ObjectRegistry(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _objects.Count - _removedCount;

    /// <summary>Counts layer changes, so indexes by layer know when to rebuild.</summary>
    public int LayerChanges { get; set; }

    /// <summary>Live game objects in creation order (may hold destroyed entries until the frame ends).</summary>
    public IReadOnlyList<GameObject> All => _objects;

    public void Register(GameObject go)
    {
        _objects.Add(go);
        // A provisional owner: the template constructor clears it afterwards, and for a child the
        // scene is read from its root.
        go.OwnScene = _runtime.Scenes.ActiveScene;
        if (_suspendDepth > 0)
        {
            go.PendingActivation = true;
            _pendingActivation.Add(go);
        }
        else
        {
            go.ActiveInHierarchyCache = true;
        }
    }

    /// <summary>Holds back Awake and OnEnable of new objects until the returned scope ends.</summary>
    public ActivationScope SuspendActivation()
    {
        _suspendDepth++;
        return new ActivationScope(this);
    }

    internal void ResumeActivation()
    {
        if (--_suspendDepth > 0) return;
        // Works on a snapshot, because an Awake below may instantiate and so fill and release the
        // pending list again.
        var pending = _pendingActivation.ToArray();
        _pendingActivation.Clear();
        // All flags are cleared before the first refresh, since refreshing a parent also visits
        // its children, and one still pending would count as inactive.
        foreach (var go in pending) go.PendingActivation = false;
        foreach (var go in pending)
        {
            var parent = go.transform.parent?.gameObject;
            // The parent's refresh reaches this object. With A, its child B, and C under an older
            // object all pending, only A and C are refreshed directly, so parents wake before
            // their children.
            if (parent is not null && Array.IndexOf(pending, parent) >= 0) continue;
            RefreshActivation(go);
        }
    }

    /// <summary>Brings a subtree's active-in-hierarchy state and its components' lifecycle up to date.</summary>
    public void RefreshActivation(GameObject go)
    {
        if (go.IsDestroyed) return;
        var parent = go.transform.parent?.gameObject;
        var active = go.activeSelf && !go.PendingActivation && !go.IsTemplate &&
                     (parent is null || parent.ActiveInHierarchyCache);
        // Unchanged state still means visiting the children, whose own state may be out of date.
        // An active object holding a behaviour that has not had Awake takes the full path instead.
        if (active == go.ActiveInHierarchyCache && !NeedsWake(go))
        {
            RefreshChildren(go);
            return;
        }
        // Stored before the components and children are visited, as both read it to work out their
        // own state.
        go.ActiveInHierarchyCache = active;
        var components = go.Components;
        // Indexed, with the count read on each turn, because a hook may add components while the
        // loop runs; a foreach would throw.
        for (var i = 0; i < components.Count; i++) RefreshComponentState(components[i]);
        RefreshChildren(go);
    }

    private void RefreshChildren(GameObject go)
    {
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++) RefreshActivation(children[i].gameObject);
    }

    private static bool NeedsWake(GameObject go)
    {
        if (!go.ActiveInHierarchyCache) return false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Awoken: false }) return true;
        }
        return false;
    }

    public void ActivateComponent(Component component) => RefreshComponentState(component);

    public void RefreshComponent(Behaviour behaviour)
    {
        // A behaviour that is not attached yet has no object to take its state from;
        // AttachComponent handles it later.
        if (behaviour.IsAttached && !behaviour.IsDestroyed) RefreshComponentState(behaviour);
    }

    /// <summary>
    /// Moves a behaviour from the state last applied, Enabled, to the one wanted from the object's
    /// state and its own enabled flag. When they agree no enable or disable hook runs, so repeated
    /// calls are harmless.
    /// </summary>
    private void RefreshComponentState(Component component)
    {
        if (component is not Behaviour behaviour || component.IsDestroyed) return;
        var go = behaviour.gameObject;
        if (go.ActiveInHierarchyCache && !behaviour.Awoken)
        {
            // Set before the call, so a refresh triggered from inside Awake does not run it a
            // second time. Awake does not depend on the enabled flag.
            behaviour.Awoken = true;
            Guard(behaviour, static b => b.Awake());
            // Awake may have destroyed the behaviour or deactivated its object, in which case
            // OnEnable must not follow.
            if (behaviour.IsDestroyed || !go.ActiveInHierarchyCache) return;
        }
        // Sequences stop with the object, also those of a behaviour that was already disabled.
        if (!go.ActiveInHierarchyCache) _runtime.Routines.StopAll(behaviour);
        var shouldBeEnabled = go.ActiveInHierarchyCache && behaviour.enabled && behaviour.Awoken;
        if (shouldBeEnabled == behaviour.Enabled) return;
        behaviour.Enabled = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            Guard(behaviour, static b => b.OnEnable());
            // OnEnable may have switched the behaviour off again; adding it then would leave a
            // disabled behaviour ticking.
            if (behaviour.Enabled) _runtime.Ticks.Add(behaviour);
        }
        else
        {
            _runtime.Ticks.Remove(behaviour);
            Guard(behaviour, static b => b.OnDisable());
        }
    }

    public void MarkDestroyed(EngineObject obj)
    {
        // An object already flagged, by itself or with its parent, is not queued again.
        if (obj.IsDestroyed) return;
        if (obj is Transform) throw new InvalidOperationException("A transform is destroyed with its game object.");
        SetDestroyedFlag(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// The target stays live and unflagged while it waits. A delay of 2 requested at game time 10
    /// falls due at the first flush where the time is 12 or more.
    /// </summary>
    public void DestroyLater(EngineObject obj, float delay) => _delayedDestroys.Add((obj, _runtime.Time.time + delay));

    public void DestroyNow(EngineObject obj)
    {
        if (obj is Transform) throw new InvalidOperationException("A transform is destroyed with its game object.");
        // Also accepts an object already waiting in the destroy queue; the Torn flags keep its
        // hooks from running again when the queue reaches it.
        SetDestroyedFlag(obj);
        Teardown(obj);
    }

    /// <summary>
    /// Flags the object, its components and all descendants together, so Exists turns false for the
    /// whole tree before any hook runs.
    /// </summary>
    private static void SetDestroyedFlag(EngineObject obj)
    {
        obj.IsDestroyed = true;
        if (obj is not GameObject go) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) components[i].IsDestroyed = true;
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++) SetDestroyedFlag(children[i].gameObject);
    }

    /// <summary>Runs at the end of each frame: due delayed destroys, then the queued ones.</summary>
    public void FlushDestroys()
    {
        // Goes backwards so that RemoveAt does not shift entries still to be checked. Due targets
        // join the queue and are torn down in this same flush.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > _runtime.Time.time) continue;
            var target = _delayedDestroys[i].Target;
            _delayedDestroys.RemoveAt(i);
            MarkDestroyed(target);
        }
        // The count is read on each turn, so objects that a hook destroys during teardown are
        // handled in this pass too.
        for (var i = 0; i < _destroyQueue.Count; i++) Teardown(_destroyQueue[i]);
        _destroyQueue.Clear();
        CompactIfNeeded();
    }

    private void Teardown(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                TeardownObject(go);
                // Only the top of the destroyed tree is unlinked from its parent; descendants stay
                // linked to one another.
                go.transform.parent?.RemoveChildInternal(go.transform);
                break;
            case Component component when component.IsAttached:
                TeardownComponent(component);
                component.gameObject.DetachComponent(component);
                break;
        }
    }

    private void TeardownObject(GameObject go)
    {
        // Keeps an object reached twice, for example destroyed immediately while already queued,
        // from being torn down or counted again.
        if (go.Torn) return;
        go.Torn = true;
        var children = go.transform.Children;
        // Children go before their parent's components, each list from last to first, so a child's
        // OnDestroy runs while the parent's components have not yet been torn down by this walk.
        for (var i = children.Count - 1; i >= 0; i--) TeardownObject(children[i].gameObject);
        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--) TeardownComponent(components[i]);
        go.ActiveInHierarchyCache = false;
        _removedCount++;
    }

    private void TeardownComponent(Component component)
    {
        _runtime.Services.NotifyDestroyed(component);
        if (component is not Behaviour behaviour || behaviour.Torn) return;
        behaviour.Torn = true;
        _runtime.Routines.StopAll(behaviour);
        if (behaviour.Enabled)
        {
            // Cleared before OnDisable, so the behaviour already reads as disabled inside its own
            // hook.
            behaviour.Enabled = false;
            _runtime.Ticks.Remove(behaviour);
            Guard(behaviour, static b => b.OnDisable());
        }
        _runtime.Ticks.Remove(behaviour);
        // A behaviour whose object never became active had no Awake, and so gets no OnDestroy.
        if (behaviour.Awoken) Guard(behaviour, static b => b.OnDestroy());
    }

    private void CompactIfNeeded()
    {
        // Sweeps only once at least 64 entries are torn and they make up a quarter of the list, to
        // spare frequent full passes: 100 of 1000 wait, 250 of 1000 are removed. RemoveAll keeps
        // creation order.
        if (_removedCount < 64 || _removedCount * 4 < _objects.Count) return;
        _objects.RemoveAll(static go => go.Torn);
        _removedCount = 0;
    }

    /// <summary>Destroys every object of <paramref name="scene"/> now (a scene change).</summary>
    public void DestroyScene(Scene scene)
    {
        var roots = new List<GameObject>();
        foreach (var go in _objects)
        {
            // Tests Torn rather than IsDestroyed, so objects already queued for destruction are
            // finished now. Templates have no scene and are left alone, as are objects moved to
            // another scene.
            if (!go.Torn && go.transform.parent is null && go.OwnScene == scene) roots.Add(go);
        }
        // Roots were gathered first because hooks may create objects, and growing _objects during
        // its own enumeration would throw.
        foreach (var root in roots) DestroyNow(root);
        _delayedDestroys.RemoveAll(static entry => entry.Target.IsDestroyed);
        CompactIfNeeded();
    }

    public List<GameObject> RootsOf(Scene scene)
    {
        var roots = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.transform.parent is null && go.OwnScene == scene) roots.Add(go);
        }
        return roots;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in _objects)
        {
            // Templates are registered like other objects, so they must be excluded here even when
            // inactive objects are wanted.
            if (go.IsDestroyed || go.IsTemplate || (!includeInactive && !go.activeInHierarchy)) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var results = new List<T>();
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || go.IsTemplate || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var component in go.Components)
            {
                if (component is T match && !component.IsDestroyed) results.Add(match);
            }
        }
        return results;
    }

    /// <summary>
    /// Logs a hook's exception instead of passing it on, so one failing behaviour does not stop the
    /// rest of an activation or teardown. State set before the call stands: a behaviour whose Awake
    /// throws still counts as awoken.
    /// </summary>
    private static void Guard(Behaviour behaviour, Action<Behaviour> hook)
    {
        try
        {
            hook(behaviour);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, behaviour);
        }
    }
}
