using System.Collections;
using Core.Serialization;
using Engine.Objects;
using Foundation.Values;

namespace Core.Config;

/// <summary>Applies <see cref="ConfigRules"/> to a loaded asset and to every record stored inside it, each at its path.</summary>
internal static class ConfigValues
{
    public static void Check(SharedAsset asset, ConfigCheck check) => CheckRecord(asset, check);

    private static void CheckRecord(object item, ConfigCheck check)
    {
        ConfigRules.Check(item, check);
        foreach (var field in StoredFields.Of(item.GetType())) CheckValue(field.GetValue(item), check.Within(field.Name));
    }

    // Other assets are checked as themselves; an optional that is off holds no value to check.
    private static void CheckValue(object? value, ConfigCheck check)
    {
        switch (value)
        {
            case null or string or SharedAsset or IDictionary:
                return;
            case IList list:
                for (var i = 0; i < list.Count; i++) CheckValue(list[i], check.At(i));
                return;
        }
        if (ConfigTypes.IsGameRecord(value.GetType()) && !IsOff(value)) CheckRecord(value, check);
    }

    private static bool IsOff(object value) =>
        ConfigTypes.IsOptional(value.GetType()) && !(bool)value.GetType().GetProperty(nameof(Optional<int>.Enabled))!.GetValue(value)!;
}
