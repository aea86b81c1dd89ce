using Engine.Objects;
using Engine.Scenes;
using Engine.Sequences;

namespace Engine.Core;

/// <summary>
/// One running engine: objects, scenes, clock, ticks, sequences and services. Exactly one is current;
/// the static facades (<see cref="Time"/>, <see cref="SceneManager"/>, ...) read it.
///
/// A frame runs in this order:
/// 1. clock: real delta in, game delta = clamped real delta × time scale;
/// 2. input (services);
/// 3. pending Start calls;
/// 4. 0..n fixed steps, each: IFixedUpdate, services' physics step, sequences waiting for the step;
/// 5. pending Start calls (objects made in fixed steps), then IUpdate;
/// 6. sequences waiting for a frame, game or real seconds or a condition, in the order they were started;
/// 7. services' animation stage (tweens, animators);
/// 8. ILateUpdate, then services' after-late stage (camera rigs);
/// 9. after-frame callbacks (<see cref="AfterFrame"/>);
/// 10. render (services);
/// 11. end of frame: sequences waiting for it, services, pending scene loads, deferred destroys.
/// An exception in any hook, sequence or listener is logged with its object's name and the frame goes on.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? _current;

    public EngineRuntime()
    {
        _current?.Dispose();
        _current = this;
        Application.ResetForRuntime();
        Log.ResetCounters();
        Time = new TimeState();
        Services = new ServiceSet(this);
        Ticks = new TickScheduler();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneRegistry(this);
        Objects = new ObjectRegistry(this);
    }

    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("No engine runtime is running.");

    public static bool HasCurrent => _current is not null;

    public TimeState Time { get; }

    internal ObjectRegistry Objects { get; }
    internal TickScheduler Ticks { get; }
    internal RoutineScheduler Routines { get; }
    internal SceneRegistry Scenes { get; }
    internal ServiceSet Services { get; }

    /// <summary>
    /// Set by runs that nothing draws (headless benchmarks and the game's headless mode): animators stop posing
    /// bones and the render-time canvas pass is left out. Animation events and state still advance, and the event
    /// system still lays the canvases out before it hit-tests touches. Off at first, so tests can read bones.
    /// </summary>
    public bool DrawsNothing { get; set; }

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Live game objects, templates included.</summary>
    public int ObjectCount => Objects.Count;

    /// <summary>Running timed sequences.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Called every frame after the late updates; the listeners run in the order added.</summary>
    public event Action? AfterFrame;

    public T GetService<T>() where T : EngineService, new() => Services.Get<T>();

    public T? FindService<T>() where T : EngineService => Services.Find<T>();

    /// <summary>Registers a service that needs constructor arguments (a window backend, a fake store).</summary>
    public void AddService(EngineService service) => Services.Add(service);

    /// <summary>Holds back Awake and OnEnable of objects created until the scope ends.</summary>
    public ActivationScope SuspendActivation() => Objects.SuspendActivation();

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Frame(float realDeltaSeconds)
    {
        InFrame = true;
        try
        {
            AdvanceClock(realDeltaSeconds);
            Services.Input();
            Ticks.RunPendingStarts();
            RunFixedSteps();
            Ticks.RunPendingStarts();
            Ticks.RunUpdate();
            Routines.RunFramePhase();
            Services.Animate();
            Ticks.RunLateUpdate();
            Services.AfterLateUpdate();
            RaiseAfterFrame();
            Services.Render();
            Routines.RunEndOfFramePhase();
            Services.EndOfFrame();
            Scenes.RunEndOfFrame();
            Objects.FlushDestroys();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void AdvanceClock(float realDeltaSeconds)
    {
        var real = MathF.Max(0f, realDeltaSeconds);
        var clamped = MathF.Min(real, Time.maximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = real;
        Time.unscaledTime += real;
        Time.realtimeSinceStartup += real;
        Time.deltaTime = clamped * Time.timeScale;
        Time.time += Time.deltaTime;
        Time.FixedAccumulator += Time.deltaTime;
    }

    private void RunFixedSteps()
    {
        var step = Time.fixedDeltaTime;
        while (Time.FixedAccumulator >= step - 1e-6f)
        {
            Time.FixedAccumulator -= step;
            Time.fixedTime += step;
            Time.FixedStepCount++;
            Time.inFixedTimeStep = true;
            try
            {
                Ticks.RunFixedUpdate();
                Services.FixedStep(step);
                Routines.RunFixedPhase();
            }
            finally
            {
                Time.inFixedTimeStep = false;
            }
        }
    }

    private void RaiseAfterFrame()
    {
        var listeners = AfterFrame;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, listener.Target);
            }
        }
    }

    public void Dispose()
    {
        if (_current != this) return;
        Services.Shutdown();
        _current = null;
    }
}
