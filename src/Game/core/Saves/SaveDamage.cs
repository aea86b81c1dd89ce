using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Core.Serialization;

namespace Saves;

/// <summary>
/// Where a parsed record falls short of one the game wrote whole: a key missing or unknown, a number below its range
/// (0, or -1 where the field starts at -1, as upgrade indexes and the play time stamp do), an enumeration value it
/// does not define. A value out of range goes back to its field's default (an entry of a list of numbers is
/// dropped), so a record used anyway holds nothing the game cannot take. Indexes whose meaning depends on content
/// (a site's stage) are their owners' to clamp.
/// </summary>
internal static class SaveDamage
{
    private static readonly ConcurrentDictionary<Type, object> Defaults = new();

    /// <summary>Adds each fault of <paramref name="record"/>, parsed from <paramref name="element"/>, to <paramref name="damage"/>.</summary>
    public static void Inspect(object record, JsonElement element, List<string> damage) => InspectRecord(record, element, "", damage);

    private static void InspectRecord(object record, JsonElement element, string path, List<string> damage)
    {
        var type = record.GetType();
        var fields = StoredFields.Of(type);
        foreach (var property in element.EnumerateObject())
        {
            if (Array.FindIndex(fields, f => f.Name == property.Name) < 0) damage.Add($"unknown key '{path}{property.Name}'");
        }
        foreach (var field in fields)
        {
            var key = path + field.Name;
            if (!element.TryGetProperty(field.Name, out var child)) damage.Add($"missing key '{key}'");
            else InspectField(record, field, child, key, damage);
        }
    }

    private static void InspectField(object record, FieldInfo field, JsonElement element, string key, List<string> damage)
    {
        var value = field.GetValue(record);
        if (value is null) return;
        var fallback = field.GetValue(Defaults.GetOrAdd(record.GetType(), static t => Activator.CreateInstance(t, nonPublic: true)!));
        if (!InRange(value, fallback))
        {
            damage.Add($"key '{key}' holds {Text(value)}, out of range");
            field.SetValue(record, fallback);
            return;
        }
        InspectNested(value, element, key, damage);
    }

    private static void InspectNested(object value, JsonElement element, string key, List<string> damage)
    {
        if (value is IList list && element.ValueKind == JsonValueKind.Array)
        {
            InspectList(list, element, key, damage);
            return;
        }
        if (StoredFields.IsRecord(value.GetType()) && element.ValueKind == JsonValueKind.Object) InspectRecord(value, element, key + ".", damage);
    }

    // Entries line up with the array's items: nulls are only dropped after this.
    private static void InspectList(IList list, JsonElement element, string key, List<string> damage)
    {
        var index = 0;
        var position = 0;
        foreach (var item in element.EnumerateArray())
        {
            var entry = list[index];
            var itemKey = $"{key}[{position++}]";
            if (entry is not null && !InRange(entry, null))
            {
                damage.Add($"key '{itemKey}' holds {Text(entry)}, out of range");
                list.RemoveAt(index);
                continue;
            }
            if (entry is not null) InspectNested(entry, item, itemKey, damage);
            index++;
        }
    }

    // Numbers are finite and never below 0, or below their field's own negative default; enumerations hold a named value.
    private static bool InRange(object value, object? fallback) => value switch
    {
        Enum => Enum.IsDefined(value.GetType(), value),
        int or long or float or double => Convert.ToDouble(value, CultureInfo.InvariantCulture) is var number && double.IsFinite(number)
            && number >= Math.Min(0d, Number(fallback)),
        _ => true,
    };

    private static double Number(object? value) => value is int or long or float or double ? Convert.ToDouble(value, CultureInfo.InvariantCulture) : 0d;

    private static string Text(object value) => value is Enum ? Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) : Convert.ToString(value, CultureInfo.InvariantCulture)!;
}
