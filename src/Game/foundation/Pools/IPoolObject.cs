using Engine.Events;

namespace Foundation.Pools;

/// <summary>An object that a pool hands out and takes back.</summary>
public interface IPoolObject
{
    ObjectPool? Pool { get; }

    bool IsReady { get; }

    GameEvent OnInitialized { get; }

    GameEvent OnActivated { get; }

    void Initialize(ObjectPool targetPool);

    void Activate();

    void ReturnToPool();
}
