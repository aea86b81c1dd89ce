using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine.Objects;

/// <summary>
/// The field copy of one type, compiled once: plain values (primitives, enums, strings, structs without references
/// to remap) are assigned straight across, references go through <see cref="InstanceCopyContext.Copy"/>, and only
/// structs that hold references are boxed on the way. Reflection's get/set would box every value-typed field of
/// every instantiated component.
/// </summary>
internal static class FieldCopyPlan
{
    private static readonly ConcurrentDictionary<Type, Action<InstanceCopyContext, object, object>> PlansByType = new();
    private static readonly MethodInfo CopyMethod =
        typeof(InstanceCopyContext).GetMethod(nameof(InstanceCopyContext.Copy), BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>Copies <paramref name="source"/>'s fields into <paramref name="target"/>, both of <paramref name="type"/> (boxed when a struct).</summary>
    public static void Run(Type type, InstanceCopyContext context, object source, object target) =>
        PlansByType.GetOrAdd(type, Compile)(context, source, target);

    private static Action<InstanceCopyContext, object, object> Compile(Type type)
    {
        var method = new DynamicMethod("CopyFields_" + type.Name, null,
            [typeof(InstanceCopyContext), typeof(object), typeof(object)], typeof(FieldCopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        foreach (var field in InstanceCopyContext.FieldsOf(type))
        {
            LoadInstance(il, type, 2);
            if (IsPlain(field.FieldType))
            {
                LoadInstance(il, type, 1);
                il.Emit(OpCodes.Ldfld, field);
            }
            else
            {
                EmitCopiedValue(il, type, field);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<InstanceCopyContext, object, object>>();
    }

    /// <summary>context.Copy(source.field), converted back to the field's type.</summary>
    private static void EmitCopiedValue(ILGenerator il, Type type, FieldInfo field)
    {
        var fieldType = field.FieldType;
        il.Emit(OpCodes.Ldarg_0);
        LoadInstance(il, type, 1);
        il.Emit(OpCodes.Ldfld, field);
        if (fieldType.IsValueType) il.Emit(OpCodes.Box, fieldType);
        il.Emit(OpCodes.Call, CopyMethod);
        if (fieldType.IsValueType) il.Emit(OpCodes.Unbox_Any, fieldType);
        else if (fieldType != typeof(object)) il.Emit(OpCodes.Castclass, fieldType);
    }

    /// <summary>The object in argument <paramref name="argument"/> as <paramref name="type"/>: a reference, or the address inside the box.</summary>
    private static void LoadInstance(ILGenerator il, Type type, short argument)
    {
        il.Emit(OpCodes.Ldarg_S, (byte)argument);
        il.Emit(type.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, type);
    }

    /// <summary>Values the copy rule keeps as they are.</summary>
    internal static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string) || (type.IsValueType && !InstanceCopyContext.NeedsDeep(type));
}
