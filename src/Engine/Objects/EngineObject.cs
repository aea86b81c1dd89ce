using Engine.Core;

namespace Engine.Objects;

/// <summary>
/// Base of everything that lives in a scene (game objects and components).
/// Destroying is deferred to the end of the frame, but a destroyed object counts as gone at once:
/// test with <see cref="Exists"/> rather than comparing with null.
/// </summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;
    private readonly int _instanceId = Interlocked.Increment(ref _nextInstanceId);

    public virtual string name { get; set; } = "";

    /// <summary>True from the call to Destroy on, even before the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    public int GetInstanceID() => _instanceId;

    /// <summary>False for null and for objects that were destroyed (or are about to be, this frame).</summary>
    public static bool Exists(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0f) EngineRuntime.Current.Objects.DestroyLater(obj, delay);
        else EngineRuntime.Current.Objects.MarkDestroyed(obj);
    }

    /// <summary>Destroys at once, running OnDisable and OnDestroy now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null) return;
        EngineRuntime.Current.Objects.DestroyNow(obj);
    }

    /// <summary>Keeps a root game object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.OwnScene = EngineRuntime.Current.Scenes.PersistentScene;
    }

    /// <inheritdoc cref="ObjectCopier.Instantiate{T}"/>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        ObjectCopier.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, null, null, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        where T : EngineObject => ObjectCopier.Instantiate(original, null, position, rotation, true);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent)
        where T : EngineObject => ObjectCopier.Instantiate(original, parent, position, rotation, true);

    /// <summary>The first active component of type <typeparamref name="T"/>, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Objects.FindFirst<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/>, in creation order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Current.Objects.FindAll<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}
