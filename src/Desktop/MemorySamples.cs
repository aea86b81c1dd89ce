using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Desktop;

/// <summary>
/// The process's memory once every game minute (unscaled time) and at the report: its working set and the managed
/// heap at the last collection, so that a long run shows whether memory keeps growing.
/// </summary>
public sealed class MemorySamples
{
    public const float SampleEverySeconds = 60f;

    private const double Megabyte = 1024 * 1024;

    private readonly EngineRuntime _runtime;
    private readonly JsonArray _samples = new();
    private float _nextSample;

    public MemorySamples(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AfterFrame += OnFrameEnded;
    }

    public JsonObject Describe()
    {
        using var process = Process.GetCurrentProcess();
        return new JsonObject
        {
            ["peakWorkingSetMB"] = Megabytes(process.PeakWorkingSet64),
            ["workingSetMB"] = Megabytes(process.WorkingSet64),
            ["managedHeapMB"] = Megabytes(GC.GetGCMemoryInfo().HeapSizeBytes),
            ["samples"] = _samples.DeepClone(),
        };
    }

    private void OnFrameEnded()
    {
        var now = _runtime.Time.unscaledTime;
        if (now < _nextSample) return;
        _nextSample = now + SampleEverySeconds;
        _samples.Add(new JsonObject
        {
            ["gameSeconds"] = Math.Round(now),
            ["workingSetMB"] = Megabytes(Environment.WorkingSet),
            ["managedHeapMB"] = Megabytes(GC.GetGCMemoryInfo().HeapSizeBytes),
        });
    }

    private static double Megabytes(long bytes) => Math.Round(bytes / Megabyte, 1);
}
