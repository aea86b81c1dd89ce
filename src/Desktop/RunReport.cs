using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Scenes;

namespace Desktop;

/// <summary>The JSON written by --report at exit: what ran, for how long, and what went wrong.</summary>
public static class RunReport
{
    private static readonly List<Action<JsonObject>> Sections = new();

    /// <summary>Lets the game add its own fields to the report (where the player stands, for one).</summary>
    public static void AddSection(Action<JsonObject> section) => Sections.Add(section);

    private static FrameTimes? _frameTimes;
    private static MemorySamples? _memory;
    private static long _allocatedAtStart;

    /// <summary>Starts timing frames, counting allocations and sampling memory for the report of this run.</summary>
    public static void StartMeasuring(EngineRuntime runtime)
    {
        _frameTimes = new FrameTimes(runtime);
        _memory = new MemorySamples(runtime);
        _allocatedAtStart = GC.GetTotalAllocatedBytes();
    }

    public static JsonObject Build(EngineRuntime runtime, double realSeconds)
    {
        var report = new JsonObject
        {
            ["frames"] = runtime.Time.frameCount,
            ["gameSeconds"] = Math.Round(runtime.Time.time, 3),
            ["realSeconds"] = Math.Round(realSeconds, 3),
            ["scene"] = SceneManager.GetActiveScene().name,
            ["exceptions"] = Log.ExceptionCount,
            ["frameMs"] = new JsonObject
            {
                ["mean"] = Math.Round(_frameTimes?.MeanMilliseconds ?? 0, 3),
                ["worst"] = Math.Round(_frameTimes?.WorstMilliseconds ?? 0, 3),
            },
            ["bytesAllocated"] = GC.GetTotalAllocatedBytes() - _allocatedAtStart,
            ["memory"] = _memory?.Describe(),
        };
        foreach (var section in Sections) section(report);
        return report;
    }

    public static void Write(string path, JsonObject report)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
