using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Core.Serialization;

namespace Saves;

/// <summary>
/// The JSON of the save files: each record's stored fields under their names, in declaration order, enumerations as
/// numbers. Text outside ASCII is written as \u escapes, so files stay ASCII and read back exactly.
/// On reading, unknown keys are ignored, missing keys keep their defaults, and a null where a record, list or
/// text belongs gets the default back.
/// </summary>
public static class SaveJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { new StoredFieldsModifier().Apply } },
    };

    public static string Serialize(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The record in <paramref name="json"/>, or null when the text holds none ("null", nothing); invalid text throws.</summary>
    public static T? Deserialize<T>(string json) where T : class => DeserializeFindingDamage<T>(json, null);

    /// <summary>
    /// As <see cref="Deserialize{T}(string)"/>; with <paramref name="damage"/>, every way the text falls short of a
    /// whole record is added to it, and values out of range are put back to their defaults.
    /// </summary>
    public static T? DeserializeFindingDamage<T>(string json, List<string>? damage) where T : class
    {
        if (json.Length == 0) return null;
        using var document = JsonDocument.Parse(json);
        var record = document.RootElement.Deserialize<T>(Options);
        if (record is null) return null;
        if (damage is not null) SaveDamage.Inspect(record, document.RootElement, damage);
        RestoreDefaults(record);
        return record;
    }

    /// <summary>Puts the default back into every stored field that came back null, and drops null list entries, all the way down.</summary>
    private static void RestoreDefaults(object record)
    {
        var type = record.GetType();
        object? defaults = null;
        foreach (var field in StoredFields.Of(type))
        {
            var value = field.GetValue(record);
            if (value is null)
            {
                defaults ??= Activator.CreateInstance(type, nonPublic: true);
                value = field.GetValue(defaults);
                if (value is null) continue;
                field.SetValue(record, value);
            }
            RestoreNested(value);
        }
    }

    private static void RestoreNested(object value)
    {
        switch (value)
        {
            case string:
                return;
            case IList { IsFixedSize: false } list:
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] is null) list.RemoveAt(i);
                    else RestoreNested(list[i]!);
                }
                return;
            case Array array:
                foreach (var item in array)
                {
                    if (item is not null) RestoreNested(item);
                }
                return;
        }
        if (StoredFields.IsRecord(value.GetType()) && !value.GetType().IsValueType) RestoreDefaults(value);
    }
}
