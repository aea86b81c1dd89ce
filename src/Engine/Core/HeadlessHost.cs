namespace Engine.Core;

/// <summary>
/// Runs the engine without a window at a fixed real step per frame, as fast as it goes.
/// Tests, benchmarks and the desktop's headless mode drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameStep = 1f / 60f)
    {
        if (frameStep <= 0f) throw new ArgumentOutOfRangeException(nameof(frameStep));
        FrameStep = frameStep;
        Runtime = new EngineRuntime();
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameStep { get; }

    public void RunFrame() => Runtime.Frame(FrameStep);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(FrameStep);
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameStep - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="timeoutSeconds"/> of real time passed first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameStep);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameStep);
        }
        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
