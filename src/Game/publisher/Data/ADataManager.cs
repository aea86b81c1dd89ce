using System.Text.Json;
using Engine.Platform;

namespace Publisher.Data;

/// <summary>
/// The publisher's values in the platform preferences: every key gets the prefix before it and the version after it,
/// booleans are stored as 1 or 0 and objects as JSON text. The preferences write themselves through at the end of
/// any frame that changed them.
/// </summary>
public static class ADataManager
{
    public const int _version = 1;
    public const string _prefix = "";

    public static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private static Preferences Store => PlatformServices.Current.Preferences;

    public static string GetKey(string key) => _prefix + key + _version.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool HasKey(string key) => Store.HasKey(GetKey(key));

    public static void DeleteKey(string key) => Store.DeleteKey(GetKey(key));

    public static int GetInt(string key, int defaultValue) => Store.GetInt(GetKey(key), defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(GetKey(key), value);

    public static string GetString(string key, string value) => Store.GetString(GetKey(key), value);

    public static void SetString(string key, string value) => Store.SetString(GetKey(key), value);

    public static bool GetBool(string key, bool defaultValue) => GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>The stored JSON text (default <paramref name="value"/>) read back; throws <see cref="JsonException"/> on bad text.</summary>
    public static T? GetObject<T>(string key, string value) => JsonSerializer.Deserialize<T>(GetString(key, value), JsonOptions);

    public static void SetObject<T>(string key, T value) => SetString(key, JsonSerializer.Serialize(value, JsonOptions));
}
