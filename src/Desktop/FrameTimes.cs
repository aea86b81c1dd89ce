using System.Diagnostics;
using Engine.Core;

namespace Desktop;

/// <summary>Wall time between the ends of consecutive frames, the first frame counted from the start of the run.</summary>
public sealed class FrameTimes
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameEnd;

    public FrameTimes(EngineRuntime runtime) => runtime.AfterFrame += OnFrameEnded;

    public int Frames { get; private set; }

    public double TotalMilliseconds { get; private set; }

    public double WorstMilliseconds { get; private set; }

    public double MeanMilliseconds => Frames == 0 ? 0 : TotalMilliseconds / Frames;

    private void OnFrameEnded()
    {
        var now = _clock.Elapsed.TotalMilliseconds;
        var frame = now - _lastFrameEnd;
        _lastFrameEnd = now;
        Frames++;
        TotalMilliseconds += frame;
        if (frame > WorstMilliseconds) WorstMilliseconds = frame;
    }
}
