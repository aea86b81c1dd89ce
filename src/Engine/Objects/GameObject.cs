/*
 * Holds one node's components, flags and labels, while the runtime's object registry decides when
 * they take effect. The constructor builds and attaches the transform, then registers the object,
 * which makes it active at once or leaves it pending while activation is suspended. SetActive and
 * AttachComponent store the change first and then call the registry, which runs any Awake,
 * OnEnable or OnDisable that is due before they return. Component searches walk the component list
 * and the transform tree, skip destroyed components and read the cached active state.
 */
using Engine.Core;
using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// A node of the scene: a name, a layer, an active flag, a <see cref="Transform"/> and components.
/// Templates (see <see cref="CreateTemplate"/>) are never active; <see cref="EngineObject.Instantiate{T}(T)"/> copies them.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Entry 0 is the transform, put there by the constructor. Destroyed components stay listed
    /// until their teardown, so lookups test IsDestroyed.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;
    internal Scene? OwnScene;
    /// <summary>
    /// Own flag and parent state combined, as last worked out by the registry. Changing _activeSelf
    /// has no effect on it until RefreshActivation runs.
    /// </summary>
    internal bool ActiveInHierarchyCache;
    /// <summary>
    /// Set when the object is created under suspended activation; RefreshActivation treats it as
    /// inactive until the batch is released.
    /// </summary>
    internal bool PendingActivation;
    /// <summary>
    /// Set on the template's root; children learn of it through IsTemplate, which reads the root.
    /// </summary>
    internal bool IsTemplateSelf;
    /// <summary>
    /// Set once teardown has begun. IsDestroyed comes earlier, when destruction is requested, so in
    /// between the object counts as gone while its OnDestroy hooks are still due.
    /// </summary>
    internal bool Torn;

    public GameObject() : this("GameObject")
    {
    }

    public GameObject(string name)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        EngineRuntime.Current.Objects.Register(this);
    }

    public GameObject(string name, params Type[] components) : this(name)
    {
        // Outside suspended activation the object is already active here, so each component runs
        // Awake and OnEnable before the next is added, and cannot find the later ones yet.
        foreach (var type in components) AddComponent(type);
    }

    private GameObject(string name, bool template) : this(name)
    {
        IsTemplateSelf = template;
        // The chained constructor has already registered the object in the active scene and
        // perhaps marked it active; both are undone before a component can be added and woken.
        OwnScene = null;
        ActiveInHierarchyCache = false;
    }

    /// <summary>
    /// Creates the root of a template: an object tree that is never active or ticked and belongs to no scene,
    /// built once by content code and copied by Instantiate.
    /// </summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public Transform transform { get; }

    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            // Setting the same layer again must not count as a change, or indexes by layer would
            // be rebuilt for nothing.
            if (_layer == value) return;
            _layer = value;
            EngineRuntime.Current.Objects.LayerChanges++;
        }
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => ActiveInHierarchyCache;

    /// <summary>True for templates and their children.</summary>
    public bool IsTemplate => transform.root.gameObject.IsTemplateSelf;

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? scene => transform.root.gameObject.OwnScene;

    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Hooks run only when the effective state changes: under an inactive parent,
        // SetActive(true) just stores the flag, and OnEnable waits until the parent becomes
        // active.
        EngineRuntime.Current.Objects.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // A transform is refused because the constructor has already made the one this object
        // keeps.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component built elsewhere (used by the object copier).</summary>
    internal void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {name}.");
        // Attached and listed before waking, so the component's Awake can reach this object and
        // find itself through GetComponent. On an inactive object nothing runs now;
        // RefreshActivation wakes the component once the object becomes active.
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchyCache) EngineRuntime.Current.Objects.ActivateComponent(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) results.Add(match);
        }
    }

    /// <summary>The first match on this object or its descendants, depth-first pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole subtree, as nothing below it can be
        // active. Templates are exempt: they are inactive by nature, so the default search would
        // find nothing in them.
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first), depth-first pre-order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    /// <summary>
    /// Appends without clearing, so that matches from earlier branches survive the recursion; the
    /// public method clears once before the first call.
    /// </summary>
    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed) results.Add(match);
        }
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(includeInactive, results);
    }

    /// <summary>The first match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var current = transform; current is not null; current = current.parent)
        {
            var go = current.gameObject;
            // Skips this level but keeps climbing, because an object switched off by its own flag
            // can still have active ancestors.
            if (!includeInactive && !go.activeInHierarchy && !go.IsTemplate) continue;
            var found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var current = transform; current is not null; current = current.parent)
        {
            var go = current.gameObject;
            if (!includeInactive && !go.activeInHierarchy && !go.IsTemplate) continue;
            foreach (var component in go._components)
            {
                if (component is T match && !component.IsDestroyed) results.Add(match);
            }
        }
        return results.ToArray();
    }

    /// <summary>A descendant found by name, depth-first; null when none.</summary>
    public GameObject? FindDescendant(string childName)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            // A child's whole subtree is searched before its next sibling: with children A and X,
            // where A also holds an X, the X inside A is returned. Inactive objects match too.
            if (child.name == childName) return child;
            var deeper = child.FindDescendant(childName);
            if (deeper is not null) return deeper;
        }
        return null;
    }
}
