using Core.Managers;
using Engine.Core;
using Engine.Objects;

namespace Foundation.Pools;

/// <summary>
/// A fixed set of copies of one template, switched on when handed out and off when given back, so nothing is
/// instantiated or destroyed during play. It never grows: when every copy is busy a request gets nothing.
/// It registers by its type with the asset manager, which must exist before the pool fills.
/// </summary>
public class ObjectPool : Behaviour
{
    public bool initializeManually;
    internal ObjectPoolType poolType = ObjectPoolType.None;
    public BasePoolObject? prefab;
    public int poolSize = 10;
    [NonSerialized] private List<BasePoolObject> _objects = new();

    public ObjectPoolType PoolType => poolType;

    /// <summary>The free objects, in the order they were made or given back.</summary>
    public IReadOnlyList<BasePoolObject> FreeObjects => _objects;

    protected override void Awake()
    {
        if (!initializeManually) Initialize();
    }

    /// <summary>Makes <see cref="poolSize"/> copies, then registers with the asset manager.</summary>
    public void Initialize()
    {
        for (var i = 0; i < poolSize; i++) MakeObject();
        if (AssetManager.I is null)
        {
            Log.Error($"Pool {name} filled before the asset manager exists and is not registered.", this);
            return;
        }
        AssetManager.I.AddObjectPool(this);
    }

    /// <summary>
    /// Takes the first free object of type <typeparamref name="T"/> that is ready, or null when none is. Destroyed
    /// entries are dropped on the way, so one lost object cannot block the rest.
    /// </summary>
    public T? GetReadyPoolObject<T>() where T : BasePoolObject
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var candidate = _objects[i];
            if (candidate.IsDestroyed)
            {
                _objects.RemoveAt(i--);
                continue;
            }
            if (candidate is not T match || !match.IsReady) continue;
            _objects.RemoveAt(i);
            return match;
        }
        return null;
    }

    /// <summary>Switches the object off and keeps it under the pool; a second return of a free object is ignored.</summary>
    public void ReturnObjectToPool(BasePoolObject poolObject)
    {
        if (_objects.Contains(poolObject)) return;
        poolObject.gameObject.SetActive(false);
        poolObject.transform.SetParent(transform, true);
        _objects.Add(poolObject);
    }

    private void MakeObject()
    {
        if (prefab is null)
        {
            Log.Error($"Pool {name} has no template.", this);
            return;
        }
        var copy = Instantiate(prefab, transform);
        copy.Initialize(this);
        _objects.Add(copy);
    }
}
