using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// A key-value store of ints, floats and strings kept in one JSON file. A key holds one type: reading it as
/// another type gives the default, and setting another type replaces it. <see cref="Save"/> writes a temporary
/// file and swaps it in, the previous file becoming the backup; loading falls back to the backup when the main
/// file is missing or unreadable. <see cref="PlatformServices"/> also saves unsaved changes at the end of a frame.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        RespectNullableAnnotations = true,
    };

    private readonly IFileStore _files;
    private Stored _values = new();

    private Preferences(IFileStore files, string path)
    {
        _files = files;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>True when something changed since the last successful save.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Reads the store from <paramref name="path"/> (else its backup, else empty).</summary>
    public static Preferences Load(IFileStore files, string path)
    {
        var preferences = new Preferences(files, Path.GetFullPath(path));
        preferences._values = preferences.Read(preferences.FilePath) ?? preferences.Read(BackupOf(preferences.FilePath)) ?? new Stored();
        return preferences;
    }

    public bool HasKey(string key) =>
        _values.Ints.ContainsKey(key) || _values.Floats.ContainsKey(key) || _values.Strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.Ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _values.Floats.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.Strings.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (_values.Ints.TryGetValue(key, out var old) && old == value) return;
        DeleteKey(key);
        _values.Ints[key] = value;
        HasUnsavedChanges = true;
    }

    public void SetFloat(string key, float value)
    {
        if (_values.Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        DeleteKey(key);
        _values.Floats[key] = value;
        HasUnsavedChanges = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_values.Strings.TryGetValue(key, out var old) && old == value) return;
        DeleteKey(key);
        _values.Strings[key] = value;
        HasUnsavedChanges = true;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Ints.Remove(key) | _values.Floats.Remove(key) | _values.Strings.Remove(key)) HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (_values.Ints.Count + _values.Floats.Count + _values.Strings.Count == 0) return;
        _values = new Stored();
        HasUnsavedChanges = true;
    }

    /// <summary>Writes unsaved changes now. A failure is logged and the changes stay unsaved; true when nothing is left unsaved.</summary>
    public bool Save()
    {
        if (!HasUnsavedChanges) return true;
        var temp = FilePath + ".temp";
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) _files.CreateFolder(folder);
            _files.Write(temp, JsonSerializer.SerializeToUtf8Bytes(_values, JsonOptions));
            _files.Replace(temp, FilePath, BackupOf(FilePath));
            HasUnsavedChanges = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var reason = DiskErrors.IsDiskFull(exception) ? "the disk is full" : exception.Message;
            Log.Error($"Preferences could not be saved to {FilePath}: {reason}");
            return false;
        }
    }

    private static string BackupOf(string path) => path + ".bac";

    private Stored? Read(string path)
    {
        try
        {
            if (!_files.FileExists(path)) return null;
            var stored = JsonSerializer.Deserialize<Stored>(_files.ReadAllText(path, Encoding.UTF8), JsonOptions) ?? throw new JsonException("The file holds null.");
            foreach (var (key, value) in stored.Strings)
            {
                if (value is null) stored.Strings.Remove(key);
            }
            return stored;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Preferences file {path} could not be read: {exception.Message}");
            return null;
        }
    }

    private sealed class Stored
    {
        [JsonPropertyName("int")]
        public Dictionary<string, int> Ints { get; set; } = new();

        [JsonPropertyName("float")]
        public Dictionary<string, float> Floats { get; set; } = new();

        [JsonPropertyName("string")]
        public Dictionary<string, string> Strings { get; set; } = new();
    }
}
