using System.Collections.Concurrent;
using System.Reflection;

namespace Core.Serialization;

/// <summary>
/// The fields a record stores, by their own names: instance fields of the type and its bases (base first, each in
/// declaration order), without [NonSerialized] bookkeeping and without compiler-made backing fields.
/// </summary>
public static class StoredFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ByType = new();

    public static FieldInfo[] Of(Type type) => ByType.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType) chain.Add(current);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var level in chain)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute)) || field.Name.StartsWith('<')) continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });

    /// <summary>Types stored field by field: the game's own [Serializable] records.</summary>
    public static bool IsRecord(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) && !type.IsEnum && !type.IsPrimitive
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
}
