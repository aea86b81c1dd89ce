using System.Reflection;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Platform;

namespace Publisher.Managers;

/// <summary>
/// The optional local publisher settings, kept out of the repository: a JSON object in the data folder whose
/// fields (keys, ids, the games server) replace those of the configuration. Values are never logged.
/// </summary>
public static class KVConfigLocalFile
{
    public const string FileName = "publisher.local.json";

    public static string FilePath => Path.Combine(DataFolder.Root, FileName);

    /// <summary>Applies the file when it exists; a field that is unknown or of the wrong type is reported by name.</summary>
    public static void Apply(KVConfig config, IFileStore files)
    {
        var path = FilePath;
        if (!files.FileExists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(files.ReadAllText(path, Encoding.UTF8));
            var applied = 0;
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (Set(config, property)) applied++;
                else KVConfig.LogWarning($" {FileName}: field '{property.Name}' is unknown or of the wrong type.");
            }
            Log.Info($"[Brevlin][CONFIG] {applied} local publisher settings read from {path}.");
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or IOException)
        {
            KVConfig.LogWarning($" {path} could not be read: {exception.GetType().Name}.");
        }
    }

    private static bool Set(KVConfig config, JsonProperty property)
    {
        var field = typeof(KVConfig).GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
        if (field is null) return false;
        try
        {
            field.SetValue(config, property.Value.Deserialize(field.FieldType, new JsonSerializerOptions { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } }));
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
