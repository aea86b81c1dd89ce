/*
 * Keeps a runtime's services in two forms: a list sorted by order, walked by frame stages and
 * notifications, and an array indexed by a process-wide type number, which makes a lookup one
 * array read. Services enter through Add, directly or on the first Get of their type. Exceptions
 * from stage, notification and shutdown hooks are logged and the walk goes on; one from OnCreated
 * reaches the caller of Add.
 */
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>The services of one runtime, kept sorted by order.</summary>
internal sealed class ServiceSet
{
    private readonly EngineRuntime _runtime;
    private readonly List<EngineService> _services = new();
    private EngineService?[] _bySlot = new EngineService?[16];

    public ServiceSet(EngineRuntime runtime) => _runtime = runtime;

    public T Get<T>() where T : EngineService, new()
    {
        if (Find<T>() is { } existing) return existing;
        var service = new T();
        Add(service);
        return service;
    }

    public T? Find<T>() where T : EngineService
    {
        // Slots belong to exact types, so asking for a base class does not find a registered
        // subclass. They are numbered across runtimes, so a slot past this array's end means the
        // type was not added here.
        var slot = ServiceTypeSlot<T>.Index;
        return slot < _bySlot.Length ? (T?)_bySlot[slot] : null;
    }

    public void Add(EngineService service)
    {
        var slot = ServiceTypeSlots.SlotOf(service.GetType());
        // At least doubles: slot 16 with length 16 gives 32, slot 40 gives 41.
        if (slot >= _bySlot.Length) Array.Resize(ref _bySlot, Math.Max(slot + 1, _bySlot.Length * 2));
        if (_bySlot[slot] is not null)
            throw new InvalidOperationException($"{service.GetType().Name} is already registered.");
        _bySlot[slot] = service;
        service.Runtime = _runtime;
        // Steps back only past higher orders, so equal orders keep registration order: adding 0 to
        // 0, 0, 5 lands at index 2.
        var index = _services.Count;
        while (index > 0 && _services[index - 1].Order > service.Order) index--;
        _services.Insert(index, service);
        // Comes last so the hook can already use Runtime and look itself up.
        service.OnCreated();
    }

    public void Input() => RunStage(Stage.Input, 0f);

    public void FixedStep(float deltaTime) => RunStage(Stage.FixedStep, deltaTime);

    public void Animate() => RunStage(Stage.Animate, 0f);

    public void AfterLateUpdate() => RunStage(Stage.AfterLateUpdate, 0f);

    public void Render() => RunStage(Stage.Render, 0f);

    public void EndOfFrame() => RunStage(Stage.EndOfFrame, 0f);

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
        // Walks a copy, so a service created by a hook is not told of this unload.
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
        // Reverse order, so services that run late in a stage shut down first; the runtime is
        // still current meanwhile.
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

    // A switch rather than a delegate per stage: each service's hook is one direct virtual call.
    private void RunStage(Stage stage, float deltaTime)
    {
        // Indexed because a hook may create a service, and changing the list would make a foreach
        // throw.
        for (var i = 0; i < _services.Count; i++)
        {
            var service = _services[i];
            try
            {
                switch (stage)
                {
                    case Stage.Input: service.OnInput(); break;
                    case Stage.FixedStep: service.OnFixedStep(deltaTime); break;
                    case Stage.Animate: service.OnAnimate(); break;
                    case Stage.AfterLateUpdate: service.OnAfterLateUpdate(); break;
                    case Stage.Render: service.OnRender(); break;
                    case Stage.EndOfFrame: service.OnEndOfFrame(); break;
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, service);
            }
        }
    }

    private enum Stage
    {
        Input,
        FixedStep,
        Animate,
        AfterLateUpdate,
        Render,
        EndOfFrame,
    }
}
