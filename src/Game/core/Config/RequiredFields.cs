using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Core.Serialization;
using Foundation.Values;

namespace Core.Config;

/// <summary>
/// Finds the stored fields an asset leaves out that its type does not mark optional (<see cref="OptionalFieldsAttribute"/>),
/// in the asset and in every record written inside it. An optional value that is on must also give its value.
/// </summary>
internal sealed class RequiredFields(JsonSerializerOptions options)
{
    private const string EnabledField = "enabled";
    private const string ValueField = "value";

    /// <summary>The paths of the missing fields ("capacity", "orders[2].requirements").</summary>
    public List<string> Missing(Type type, JsonElement element)
    {
        var missing = new List<string>();
        CheckObject(type, element, "", missing);
        return missing;
    }

    private void CheckObject(Type type, JsonElement element, string path, List<string> missing)
    {
        type = RecordKind(type, element);
        var disabled = ConfigTypes.IsOptional(type) && !(element.TryGetProperty(EnabledField, out var on) && on.ValueKind == JsonValueKind.True);
        foreach (var field in StoredFields.Of(type))
        {
            var fieldPath = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
            if (element.TryGetProperty(field.Name, out var value)) CheckValue(field.FieldType, value, fieldPath, missing);
            else if (!IsOptional(field) && !(disabled && field.Name == ValueField)) missing.Add(fieldPath);
        }
    }

    private void CheckValue(Type type, JsonElement value, string path, List<string> missing)
    {
        if (value.ValueKind == JsonValueKind.Array && ElementType(type) is { } item)
        {
            var index = 0;
            foreach (var entry in value.EnumerateArray()) CheckValue(item, entry, $"{path}[{index++}]", missing);
        }
        else if (value.ValueKind == JsonValueKind.Object && IsCheckedRecord(type))
        {
            CheckObject(type, value, path, missing);
        }
    }

    // Each type marks the fields it declares itself.
    private static bool IsOptional(FieldInfo field) =>
        field.DeclaringType?.GetCustomAttribute<OptionalFieldsAttribute>()?.Fields.Contains(field.Name) == true;

    // Records of the game read field by field; types with their own converters (curves, colours, tables) are values.
    private bool IsCheckedRecord(Type type) =>
        ConfigTypes.IsGameRecord(type) && options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Object;

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    // A record of a family names its kind in "$type".
    private static Type RecordKind(Type type, JsonElement element)
    {
        if (!element.TryGetProperty(StoredFieldsModifier.TypeProperty, out var kind) || kind.ValueKind != JsonValueKind.String) return type;
        var name = kind.GetString();
        return Array.Find(type.Assembly.GetTypes(), t => t.Name == name && type.IsAssignableFrom(t)) ?? type;
    }
}
