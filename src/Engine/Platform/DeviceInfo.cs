using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// Facts about the device, as the platform reports them; every one can be set for tests.
/// The unique identifier is a random install id kept in the preferences, never derived from the hardware.
/// </summary>
public sealed class DeviceInfo
{
    public const string IdentifierKey = "DeviceUniqueIdentifier";
    private static readonly Lazy<(string Type, int MegaHertz)> Processor = new(ReadProcessor);
    private readonly Func<Preferences> _preferences;

    public DeviceInfo(Func<Preferences> preferences) => _preferences = preferences;

    public string Model { get; set; } = $"Desktop {RuntimeInformation.OSArchitecture}";

    public string OperatingSystemName { get; set; } = RuntimeInformation.OSDescription;

    public int SystemMemoryMB { get; set; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public int ProcessorCount { get; set; } = Environment.ProcessorCount;

    /// <summary>0 when the platform does not tell.</summary>
    public int ProcessorFrequencyMHz { get; set; } = Processor.Value.MegaHertz;

    public string ProcessorType { get; set; } = Processor.Value.Type;

    /// <summary>The user's language as a lower-case two-letter code ("en" when unknown).</summary>
    public string SystemLanguage { get; set; } = ReadLanguage();

    /// <summary>The install id: made on first use and stored in the preferences.</summary>
    public string UniqueIdentifier
    {
        get
        {
            var preferences = _preferences();
            var id = preferences.GetString(IdentifierKey);
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString();
            preferences.SetString(IdentifierKey, id);
            return id;
        }
    }

    /// <summary>
    /// Asks for the advertising identifier; the callback gets (id, tracking enabled, error).
    /// The desktop has none and answers at once with an empty id.
    /// </summary>
    public void RequestAdvertisingId(Action<string, bool, string> callback) => callback("", false, "");

    private static string ReadLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            var code = value.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            if (code.Length is 2 or 3) return code;
        }
        return "en";
    }

    // Linux tells model and clock in /proc/cpuinfo; elsewhere the processor stays unnamed.
    private static (string, int) ReadProcessor()
    {
        const string cpuInfo = "/proc/cpuinfo";
        string type = "", megaHertz = "";
        try
        {
            if (!File.Exists(cpuInfo)) return ("", 0);
            foreach (var line in File.ReadLines(cpuInfo))
            {
                var colon = line.IndexOf(':');
                if (colon < 0) continue;
                var key = line[..colon].Trim();
                if (key == "model name" && type.Length == 0) type = line[(colon + 1)..].Trim();
                else if (key == "cpu MHz" && megaHertz.Length == 0) megaHertz = line[(colon + 1)..].Trim();
                if (type.Length > 0 && megaHertz.Length > 0) break;
            }
        }
        catch (IOException)
        {
            return ("", 0);
        }
        var mhz = double.TryParse(megaHertz, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? (int)Math.Round(value)
            : 0;
        return (type, mhz);
    }
}
