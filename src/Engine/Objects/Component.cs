/*
 * Ties a component to its owning game object and forwards the transform, tag test and component
 * lookups there. Attach sets the owner; until then gameObject throws InvalidOperationException,
 * and so does each member that goes through it. The name and IsAttached read the field directly,
 * so they also work while detached.
 */
namespace Engine.Objects;

/// <summary>A part of a game object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// The name is the owner's, so setting it renames the game object and shows on its other
    /// components; while detached it reads as empty and a set is dropped.
    /// </summary>
    public override string name
    {
        get => _gameObject?.name ?? "";
        set
        {
            if (_gameObject is not null) _gameObject.name = value;
        }
    }

    /// <summary>True while attached; components are created detached by the object copier.</summary>
    internal bool IsAttached => _gameObject is not null;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string value) => gameObject.CompareTag(value);
}
