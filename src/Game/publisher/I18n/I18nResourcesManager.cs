/*
 * Loads the language tables once in Awake and answers lookups from memory. ReadFolder yields each
 * readable file as a language code and its table; the main folder decides which languages exist,
 * and the base folder only fills gaps in them. I18nManager picks the language and calls GetString,
 * which falls back to the key itself.
 */
using System.Text.Json;
using Engine.Core;
using Publisher.Managers;

namespace Publisher.I18n;

/// <summary>
/// The translation tables: one JSON object of text keys to texts per language, read from <see cref="folder"/> in
/// file-name order (the language button's cycle); a table in <see cref="baseFolder"/> supplies the texts its
/// language's table lacks.
/// </summary>
public class I18nResourcesManager : BaseManager
{
    public string folder = "";
    public string baseFolder = "";

    /// <summary>
    /// Keeps insertion order, which NextLanguages steps through; codes are compared ordinally, so
    /// "EN" and "en" differ.
    /// </summary>
    [NonSerialized] public OrderedDictionary<string, Dictionary<string, string>> i18ns = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        base.Awake();
        foreach (var (code, table) in ReadFolder(folder)) i18ns[code] = table;
        foreach (var (code, baseTable) in ReadFolder(baseFolder))
        {
            // A base table whose language has no main table is skipped, so it adds no language to
            // the cycle.
            if (!i18ns.TryGetValue(code, out var table)) continue;
            // TryAdd leaves a text the main table already has.
            foreach (var (key, text) in baseTable) table.TryAdd(key, text);
        }
        if (kvManager?.kvConfig is { } config && config.activeLogs.HasFlag(KVLogCategories.ResourceLoad))
            Log.Info($"[Brevlin - Ressource Loader] {folder}: {i18ns.Count} assets");
    }

    public Dictionary<string, string>? GetStrings(string lang) => i18ns.GetValueOrDefault(lang);

    public string GetString(string key, string lang, object? debugObject)
    {
        if (GetStrings(lang) is not { } table) return key;
        if (table.TryGetValue(key, out var text)) return text;
        // An empty table returns keys without logging each one.
        if (table.Count > 0) Log.Error($"[KVManager.i18nManager] Couldn't find the {lang} translation for \"{key}\"", debugObject);
        return key;
    }

    private static IEnumerable<(string Code, Dictionary<string, string> Table)> ReadFolder(string path)
    {
        if (path.Length == 0 || !Directory.Exists(path)) yield break;
        var files = Directory.GetFiles(path, "*.json");
        // GetFiles promises no order, so sorting keeps the cycle the same everywhere.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Declared outside the try because C# forbids yield return in a try with a catch; it
            // stays null for an unreadable file, which is then skipped while the rest still load.
            Dictionary<string, string>? table = null;
            try
            {
                table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
            }
            catch (Exception exception) when (exception is JsonException or IOException)
            {
                Log.Error($"Translation table {file} could not be read: {exception.Message}");
            }
            if (table is not null) yield return (Path.GetFileNameWithoutExtension(file), table);
        }
    }
}
