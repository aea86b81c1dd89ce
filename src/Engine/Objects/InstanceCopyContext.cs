using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Objects;

/// <summary>
/// Copies field values into an instantiated tree. The rule, applied recursively:
/// objects of the copied tree map to their copies, other engine objects and <see cref="SharedAsset"/>s are shared;
/// arrays, lists, dictionaries and [Serializable] classes are copied; structs are copied field by field;
/// delegates are rebound to the copies of their targets (a lambda's captures too); other classes are shared.
/// Fields marked [NonSerialized] are left at their defaults.
/// </summary>
public sealed class InstanceCopyContext
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();
    private static readonly ConcurrentDictionary<Type, bool> NeedsDeepCopy = new();
    private static readonly ConcurrentDictionary<Type, Func<InstanceCopyContext, IList, IList>> ListCopiers = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Map(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="value"/> under the rule above.</summary>
    public T Remap<T>(T value) => (T)Copy(value)!;

    internal object? Copy(object? value)
    {
        if (value is null) return null;
        if (_map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string) return value;
        switch (value)
        {
            case EngineObject or SharedAsset or Type or MemberInfo:
                return value;
            case IInstanceCopy custom:
                return custom.CopyForInstance(this);
            case Delegate del:
                return CopyDelegate(del);
            case Array array:
                return CopyArray(array);
        }
        if (type.IsValueType) return NeedsDeep(type) ? CopyFields(value, RuntimeHelpers.GetUninitializedObject(type)) : value;
        if (type.IsGenericType && value is IList list && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyList(list, type);
        if (type.IsGenericType && value is IDictionary dictionary && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return CopyDictionary(dictionary, type);
        if (IsOwnSerializable(type))
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            _map[value] = copy;
            return CopyFields(value, copy);
        }
        return value;
    }

    /// <summary>Copies every copyable instance field of <paramref name="source"/> into <paramref name="target"/>.</summary>
    internal object CopyFields(object source, object target)
    {
        FieldCopyPlan.Run(source.GetType(), this, source, target);
        return target;
    }

    /// <summary>Forgets the copies of the last instantiation, keeping the map's room for the next.</summary>
    internal void Clear() => _map.Clear();

    private Array CopyArray(Array array)
    {
        var elementType = array.GetType().GetElementType()!;
        var copy = Array.CreateInstance(elementType, array.Length);
        _map[array] = copy;
        if (FieldCopyPlan.IsPlain(elementType))
        {
            Array.Copy(array, copy, array.Length);
        }
        else if (array is object?[] references)
        {
            var copied = (object?[])copy;
            for (var i = 0; i < references.Length; i++) copied[i] = Copy(references[i]);
        }
        else
        {
            for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
        }
        return copy;
    }

    private IList CopyList(IList list, Type type) => ListCopiers.GetOrAdd(type, CreateListCopier)(this, list);

    private static Func<InstanceCopyContext, IList, IList> CreateListCopier(Type listType)
    {
        var itemType = listType.GetGenericArguments()[0];
        var name = FieldCopyPlan.IsPlain(itemType) ? nameof(CopyPlainList) : nameof(CopyListItems);
        return typeof(InstanceCopyContext).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(itemType).CreateDelegate<Func<InstanceCopyContext, IList, IList>>();
    }

    private static IList CopyPlainList<TItem>(InstanceCopyContext context, IList list)
    {
        var source = (List<TItem>)list;
        var copy = new List<TItem>(source.Count);
        context._map[list] = copy;
        copy.AddRange(source);
        return copy;
    }

    private static IList CopyListItems<TItem>(InstanceCopyContext context, IList list)
    {
        var source = (List<TItem>)list;
        var copy = new List<TItem>(source.Count);
        context._map[list] = copy;
        for (var i = 0; i < source.Count; i++) copy.Add((TItem)context.Copy(source[i])!);
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary, Type type)
    {
        var copy = (IDictionary)Activator.CreateInstance(type)!;
        _map[dictionary] = copy;
        foreach (DictionaryEntry entry in dictionary) copy[Copy(entry.Key)!] = Copy(entry.Value);
        return copy;
    }

    private Delegate? CopyDelegate(Delegate del)
    {
        Delegate? result = null;
        foreach (var single in del.GetInvocationList())
        {
            var target = single.Target;
            var newTarget = target is null ? null : _map.TryGetValue(target, out var mapped) ? mapped : CopyClosure(target);
            var rebound = newTarget is null ? single : Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }

    // A lambda's captured variables live in a compiler-made object: its copy holds the copies of what it captured from
    // the tree (a builder's "() => panel.Hide()" hides the new panel), and shares everything else. Null for other targets.
    private object? CopyClosure(object target)
    {
        var type = target.GetType();
        if (!type.IsDefined(typeof(CompilerGeneratedAttribute), false)) return null;
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        _map[target] = copy;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(target);
            field.SetValue(copy, value is not null && _map.TryGetValue(value, out var mapped) ? mapped : value);
        }
        return copy;
    }

    /// <summary>Instance fields of a type and its bases, without the engine's own bookkeeping.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            if (current == typeof(EngineObject) || current == typeof(Component) || current == typeof(Behaviour)) break;
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute))) fields.Add(field);
            }
        }
        return fields.ToArray();
    });

    // Framework types marked serializable (random generators, sets) are shared, as they hold no scene data.
    private static bool IsOwnSerializable(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) && type.FullName?.StartsWith("System.", StringComparison.Ordinal) != true;

    internal static bool NeedsDeep(Type valueType) => NeedsDeepCopy.GetOrAdd(valueType, static t =>
    {
        foreach (var field in FieldsOf(t))
        {
            var fieldType = field.FieldType;
            if (fieldType.IsPrimitive || fieldType.IsEnum || fieldType == typeof(string)) continue;
            if (fieldType.IsValueType && fieldType != t && !NeedsDeep(fieldType)) continue;
            return true;
        }
        return false;
    });
}
