/*
 * Walks a record by reflection and replaces the value in each field that StoredFields reports.
 * Fill asks Vary for a new value; Vary handles simple kinds itself, builds collections from what
 * Element gives it, and makes nested records that go back through Fill. When no other value can be
 * found, the Unchanged marker travels up these calls until Fill turns it into an entry in
 * Untouched. That list grows over the life of the instance, so several Fill calls on one filler
 * share it.
 */
using System.Collections;
using System.Numerics;
using Core.Serialization;
using Engine.Curves;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Tests.Support;

/// <summary>
/// Gives every stored field of a record a value unlike the one it has, all the way down, so a field that is not
/// written or not read back shows in a round trip. A reference to an asset takes one <see cref="assets"/> offers.
/// Values of other kinds (engine objects the files never hold) are left alone and listed in <see cref="Untouched"/>.
/// </summary>
public sealed class SampleFiller(Func<Type, SharedAsset?> assets)
{
    /// <summary>
    /// Ends the recursion for a record type that contains itself. An element and a nested record
    /// each cost one level, so a list of records uses two per round. Simple values and assets are
    /// handled before the limit is checked and still vary at the deepest level.
    /// </summary>
    private const int MaxDepth = 8;

    public List<(string Field, Type Type)> Untouched { get; } = new();

    public void Fill(object record, int depth = 0)
    {
        foreach (var field in StoredFields.Of(record.GetType()))
        {
            var value = Vary(field.FieldType, field.GetValue(record), depth);
            // The entry names the type that declares the value's record, not the path to it, so a
            // nested record met twice can list the same field twice.
            if (value is Unchanged) Untouched.Add(($"{record.GetType().Name}.{field.Name}", field.FieldType));
            else field.SetValue(record, value);
        }
    }

    private object? Vary(Type type, object? current, int depth)
    {
        // A null is varied from the inner type's default, so a null int? becomes 0 + 3 = 3.
        if (Nullable.GetUnderlyingType(type) is { } inner) return Vary(inner, current ?? Activator.CreateInstance(inner), depth);
        if (type == typeof(bool)) return !(bool)current!;
        if (type == typeof(string)) return current + "Sample";
        if (type == typeof(float)) return (float)current! + 2.5f;
        if (type == typeof(double)) return (double)current! + 2.5;
        // Going through Int64 lets one line serve the integer types. ChangeType throws when the
        // sum does not fit, as with a byte holding 253. Bool, float and double are primitives too,
        // so their own lines must stay above this one.
        if (type.IsPrimitive) return Convert.ChangeType(Convert.ToInt64(current) + 3, type);
        // An enum whose members all equal the current value has nothing to change to and is
        // reported.
        if (type.IsEnum) return Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(current)) ?? Unchanged.Value;
        if (type == typeof(Vector3)) return (Vector3)current! + new Vector3(1.5f, 2f, -3f);
        // A field that already holds the sample colour gets white, or it would keep its value.
        if (type == typeof(Color)) return (Color)current! == new Color(0.2f, 0.4f, 0.6f) ? Color.white : new Color(0.2f, 0.4f, 0.6f);
        if (type == typeof(AnimationCurve)) return new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(1f, 2f, 0.25f, -0.25f));
        if (typeof(SharedAsset).IsAssignableFrom(type)) return assets(type) is { } asset && asset != current ? asset : Unchanged.Value;
        if (depth >= MaxDepth) return Unchanged.Value;
        if (type.IsArray) return Element(type.GetElementType()!, depth) is var item && item is Unchanged ? item : OneItemArray(type.GetElementType()!, item);
        if (DictionaryTypes(type) is { } pair)
        {
            var (key, entry) = (Element(pair.Key, depth), Element(pair.Value, depth));
            if (key is Unchanged || entry is Unchanged) return Unchanged.Value;
            var dictionary = (IDictionary)Activator.CreateInstance(type)!;
            dictionary.Add(key!, entry);
            return dictionary;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var item = Element(type.GetGenericArguments()[0], depth);
            if (item is Unchanged) return item;
            var list = (IList)Activator.CreateInstance(type)!;
            list.Add(item);
            return list;
        }
        // Abstract types pass this check because Make can choose a concrete record for them.
        if (!StoredFields.IsRecord(type) && !type.IsAbstract) return Unchanged.Value;
        var made = Make(type);
        if (made is null) return Unchanged.Value;
        Fill(made, depth + 1);
        return made;
    }

    /// <summary>A fresh record of <paramref name="type"/>; for a family's base, the first of its members by name.</summary>
    private static object? Make(Type type)
    {
        // Sorting by ordinal name makes the choice independent of the order in which reflection
        // lists the types. With no concrete record the result is null, which Vary reports as
        // Unchanged.
        var concrete = type.IsAbstract
            ? type.Assembly.GetTypes().Where(t => !t.IsAbstract && type.IsAssignableFrom(t) && StoredFields.IsRecord(t)).MinBy(t => t.Name, StringComparer.Ordinal)
            : type;
        return concrete is null ? null : Activator.CreateInstance(concrete, nonPublic: true);
    }

    /// <summary>
    /// A new element has no current value, and the casts in Vary would fail on a null for a value
    /// type, so it starts from the default: a List&lt;int&gt; ends up holding 3.
    /// </summary>
    private object? Element(Type type, int depth) =>
        Vary(type, type == typeof(string) ? "" : type.IsValueType ? Activator.CreateInstance(type) : null, depth + 1);

    private static Array OneItemArray(Type elementType, object? item)
    {
        var array = Array.CreateInstance(elementType, 1);
        array.SetValue(item, 0);
        return array;
    }

    private static KeyValuePair<Type, Type>? DictionaryTypes(Type type)
    {
        // The base types are searched as well, so a class derived from Dictionary is recognised
        // and created as its own type.
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.IsGenericType && current.GetGenericTypeDefinition() == typeof(Dictionary<,>))
                return new(current.GetGenericArguments()[0], current.GetGenericArguments()[1]);
        }
        return null;
    }

    /// <summary>
    /// A marker of its own type, which cannot be confused with a real field value or null.
    /// </summary>
    private sealed class Unchanged
    {
        public static readonly Unchanged Value = new();
    }
}
