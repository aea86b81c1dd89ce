using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Objects;
using Engine.Tweening;

namespace Engine.Bench;

/// <summary>
/// One steady-state frame of the headless host with 1,000 updating behaviours, 1,000 running tweens
/// (endless moves, scales, float tweens and two-step sequences) and 1,000 timed sequences waiting on game seconds.
/// The goal is 0 bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Count = 1000;
    private HeadlessHost _host = null!;
    private readonly float[] _values = new float[Count];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Count; i++)
        {
            new GameObject($"ticker {i}").AddComponent<Ticker>();
            new GameObject($"waiter {i}").AddComponent<Waiter>();
            var moved = new GameObject($"tweened {i}").transform;
            switch (i % 4)
            {
                case 0:
                    moved.TweenMove(new Vector3(i, 1, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    moved.TweenScale(2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart);
                    break;
                case 2:
                    Tweens.Sequence()
                        .Append(moved.TweenLocalMove(new Vector3(0, 2, 0), 0.4f))
                        .Append(moved.TweenLocalRotate(new Vector3(0, 90, 0), 0.3f))
                        .AppendCallback(CountLoop)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    var index = i;
                    Tweens.To(() => _values[index], v => _values[index] = v, 1f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetTarget(moved);
                    break;
            }
        }
        // Past the first frames, which start behaviours and grow the engine's lists.
        _host.RunFrames(300);
    }

    /// <summary>Forward passes the sequences have finished.</summary>
    public static int LoopsCompleted { get; private set; }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    private static void CountLoop() => LoopsCompleted++;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
