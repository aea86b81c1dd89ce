using Engine.Objects;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>The services of one runtime, kept sorted by order.</summary>
internal sealed class ServiceSet
{
    private readonly EngineRuntime _runtime;
    private readonly List<EngineService> _services = new();
    private readonly Dictionary<Type, EngineService> _byType = new();

    public ServiceSet(EngineRuntime runtime) => _runtime = runtime;

    public T Get<T>() where T : EngineService, new()
    {
        if (_byType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var service = new T();
        Add(service);
        return service;
    }

    public T? Find<T>() where T : EngineService =>
        _byType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    public void Add(EngineService service)
    {
        if (!_byType.TryAdd(service.GetType(), service))
            throw new InvalidOperationException($"{service.GetType().Name} is already registered.");
        service.Runtime = _runtime;
        var index = _services.Count;
        while (index > 0 && _services[index - 1].Order > service.Order) index--;
        _services.Insert(index, service);
        service.OnCreated();
    }

    public void Input()
    {
        for (var i = 0; i < _services.Count; i++) Guard(_services[i], static (s, _) => s.OnInput(), 0f);
    }

    public void FixedStep(float deltaTime)
    {
        for (var i = 0; i < _services.Count; i++) Guard(_services[i], static (s, dt) => s.OnFixedStep(dt), deltaTime);
    }

    public void Animate()
    {
        for (var i = 0; i < _services.Count; i++) Guard(_services[i], static (s, _) => s.OnAnimate(), 0f);
    }

    public void AfterLateUpdate()
    {
        for (var i = 0; i < _services.Count; i++) Guard(_services[i], static (s, _) => s.OnAfterLateUpdate(), 0f);
    }

    public void Render()
    {
        for (var i = 0; i < _services.Count; i++) Guard(_services[i], static (s, _) => s.OnRender(), 0f);
    }

    public void EndOfFrame()
    {
        for (var i = 0; i < _services.Count; i++) Guard(_services[i], static (s, _) => s.OnEndOfFrame(), 0f);
    }

    public void NotifyDestroyed(Component component)
    {
        for (var i = 0; i < _services.Count; i++)
        {
            try
            {
                _services[i].OnComponentDestroyed(component);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _services[i]);
            }
        }
    }

    public void SceneUnloaded(Scene scene)
    {
        foreach (var service in _services.ToArray())
        {
            try
            {
                service.OnSceneUnloaded(scene);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, service);
            }
        }
    }

    public void Shutdown()
    {
        for (var i = _services.Count - 1; i >= 0; i--)
        {
            try
            {
                _services[i].OnShutdown();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _services[i]);
            }
        }
    }

    private static void Guard(EngineService service, Action<EngineService, float> stage, float deltaTime)
    {
        try
        {
            stage(service, deltaTime);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, service);
        }
    }
}
