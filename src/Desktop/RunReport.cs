using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Scenes;

namespace Desktop;

/// <summary>The JSON written by --report at exit: what ran, for how long, and what went wrong.</summary>
public static class RunReport
{
    public static JsonObject Build(EngineRuntime runtime, double realSeconds) => new()
    {
        ["frames"] = runtime.Time.frameCount,
        ["gameSeconds"] = Math.Round(runtime.Time.time, 3),
        ["realSeconds"] = Math.Round(realSeconds, 3),
        ["scene"] = SceneManager.GetActiveScene().name,
        ["exceptions"] = Log.ExceptionCount,
    };

    public static void Write(string path, JsonObject report)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
