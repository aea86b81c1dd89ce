using System.Text.Json.Serialization.Metadata;

namespace Core.Serialization;

/// <summary>
/// Shapes the JSON contract of records: exactly their stored fields, under the field names, in declaration order,
/// made through their parameterless constructor (public or not) so that a missing key keeps its default.
/// With <see cref="Polymorphic"/>, a record base with derived records reads and writes the kind as "$type".
/// </summary>
public sealed class StoredFieldsModifier
{
    public const string TypeProperty = "$type";

    public bool Polymorphic { get; init; }

    public void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !StoredFields.IsRecord(info.Type)) return;
        info.Properties.Clear();
        var order = 0;
        foreach (var field in StoredFields.Of(info.Type))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            property.Order = order++;
            info.Properties.Add(property);
        }
        if (!info.Type.IsValueType && info.CreateObject is null && !info.Type.IsAbstract)
        {
            var type = info.Type;
            info.CreateObject = () => Activator.CreateInstance(type, nonPublic: true)!;
        }
        if (Polymorphic) AddDerivedRecords(info);
    }

    private static void AddDerivedRecords(JsonTypeInfo info)
    {
        var derived = new List<Type>();
        foreach (var candidate in info.Type.Assembly.GetTypes())
        {
            if (candidate != info.Type && !candidate.IsAbstract && info.Type.IsAssignableFrom(candidate) && StoredFields.IsRecord(candidate))
                derived.Add(candidate);
        }
        if (derived.Count == 0) return;
        var options = new JsonPolymorphismOptions { TypeDiscriminatorPropertyName = TypeProperty };
        foreach (var type in derived) options.DerivedTypes.Add(new JsonDerivedType(type, type.Name));
        info.PolymorphismOptions = options;
    }
}
