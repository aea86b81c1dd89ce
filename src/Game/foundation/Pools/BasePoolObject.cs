using Engine.Events;
using Engine.Objects;

namespace Foundation.Pools;

/// <summary>
/// A pooled object: free and ready (off, in its pool), handed out (still off and ready) or active (on, not ready).
/// Derived objects may narrow <see cref="IsReady"/>; the world sound source is ready only while silent.
/// </summary>
public class BasePoolObject : Behaviour, IPoolObject
{
    [NonSerialized] private ObjectPool? pool;
    [NonSerialized] private bool isReady;
    internal GameEvent onInitialized = new();
    internal GameEvent onActivated = new();

    public ObjectPool? Pool => pool;

    public virtual bool IsReady => isReady;

    public GameEvent OnInitialized => onInitialized;

    public GameEvent OnActivated => onActivated;

    /// <summary>Switches itself off and becomes ready in <paramref name="targetPool"/>.</summary>
    public virtual void Initialize(ObjectPool targetPool)
    {
        gameObject.SetActive(false);
        pool = targetPool;
        isReady = true;
        onInitialized.Invoke();
    }

    public virtual void Activate()
    {
        isReady = false;
        gameObject.SetActive(true);
        onActivated.Invoke();
    }

    public virtual void ReturnToPool()
    {
        isReady = true;
        pool?.ReturnObjectToPool(this);
    }
}
