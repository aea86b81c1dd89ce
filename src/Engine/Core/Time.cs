namespace Engine.Core;

/// <summary>
/// Game and real time of the running frame. Game time stops at a time scale of 0; real (unscaled) time does not.
/// Inside a fixed step, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static TimeState State => EngineRuntime.Current.Time;

    public static float deltaTime => State.inFixedTimeStep ? State.fixedDeltaTime : State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float time => State.inFixedTimeStep ? State.fixedTime : State.time;
    public static float unscaledTime => State.unscaledTime;
    public static float fixedTime => State.fixedTime;
    public static float realtimeSinceStartup => (float)State.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => State.realtimeSinceStartup;
    public static float secondsBeforeFirstFrame => State.secondsBeforeFirstFrame;
    public static int frameCount => State.frameCount;
    public static bool inFixedTimeStep => State.inFixedTimeStep;

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = MathF.Max(0f, value);
    }

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    public static float maximumDeltaTime
    {
        get => State.maximumDeltaTime;
        set => State.maximumDeltaTime = MathF.Max(State.fixedDeltaTime, value);
    }
}
