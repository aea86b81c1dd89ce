using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Where the desktop's analytics, attribution and social services put their events: one JSON line each
/// (service, name, parameters, UTC time) appended to &lt;data&gt;/logs/events.jsonl. Nothing goes over the network.
/// A folder that cannot be written is reported once; the events are still counted.
/// </summary>
public sealed class EventLog
{
    public const string FileName = "events.jsonl";

    private readonly Func<DateTime> _now;
    private bool _failureReported;

    public EventLog(Func<DateTime> now) => _now = now;

    public static string FilePath => Path.Combine(DataFolder.Root, "logs", FileName);

    /// <summary>Events written since the runtime started.</summary>
    public int Count { get; private set; }

    public void Write(string service, string name, IReadOnlyList<EventParameter> parameters)
    {
        Count++;
        var values = new JsonObject();
        foreach (var parameter in parameters) values[parameter.Name] = Value(parameter.Value);
        var line = new JsonObject
        {
            ["service"] = service,
            ["name"] = name,
            ["parameters"] = values,
            ["time"] = _now().ToString("O", System.Globalization.CultureInfo.InvariantCulture),
        };
        Append(line.ToJsonString() + "\n");
    }

    private static JsonNode Value(object value) => value switch
    {
        string text => JsonValue.Create(text),
        double number => JsonValue.Create(number),
        float number => JsonValue.Create(number),
        int number => JsonValue.Create(number),
        long number => JsonValue.Create(number),
        bool flag => JsonValue.Create(flag),
        _ => JsonValue.Create(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? ""),
    };

    private void Append(string line)
    {
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (_failureReported) return;
            _failureReported = true;
            Log.Warning($"The event log {path} could not be written: {exception.Message}");
        }
    }
}
