namespace Engine.Core;

/// <summary>The clock of one runtime; <see cref="Time"/> reads the current runtime's.</summary>
public sealed class TimeState
{
    /// <summary>Frames longer than this are clamped, so a stall does not run a burst of physics steps.</summary>
    public float maximumDeltaTime = 1f / 3f;

    public float timeScale = 1f;
    public float fixedDeltaTime = 1f / 50f;

    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float time { get; internal set; }
    public float unscaledTime { get; internal set; }
    public float fixedTime { get; internal set; }
    public double realtimeSinceStartup { get; internal set; }

    /// <summary>
    /// Real seconds from the process's start to the runtime's first frame (opening the window, booting the
    /// content), set by the window's host before that frame; 0 for a fixed-step host, whose runs repeat.
    /// </summary>
    public float secondsBeforeFirstFrame { get; set; }
    public int frameCount { get; internal set; }
    public bool inFixedTimeStep { get; internal set; }

    /// <summary>Game time scaled by <see cref="timeScale"/> that is waiting to be consumed by fixed steps.</summary>
    internal float FixedAccumulator;
    /// <summary>Physics steps run so far; sequences waiting for a step compare against it.</summary>
    internal long FixedStepCount;
}
