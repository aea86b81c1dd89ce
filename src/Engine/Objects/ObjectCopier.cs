using System.Numerics;
using Engine.Core;

namespace Engine.Objects;

/// <summary>
/// Instantiate: deep-copies a template or a live object tree. The copies keep the originals' names
/// (names are keys in the game), their layers, tags, active flags and local poses; component fields follow
/// <see cref="InstanceCopyContext"/>. The copy wakes (Awake, OnEnable) only once it is complete and placed.
/// </summary>
internal static class ObjectCopier
{
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot instantiate destroyed object {original.name}.");
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component component => component.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}.", nameof(original)),
        };
        var context = new InstanceCopyContext();
        var runtime = EngineRuntime.Current;
        GameObject copyRoot;
        using (runtime.Objects.SuspendActivation())
        {
            var pairs = new List<(GameObject Source, GameObject Copy)>();
            copyRoot = CreateTree(sourceRoot, null, context, pairs);
            foreach (var (source, copy) in pairs) CopyComponentFields(source, copy, context);
            Place(copyRoot, sourceRoot, parent, position, rotation, worldSpace);
        }
        return (T)context.Copy(original)!;
    }

    private static GameObject CreateTree(GameObject source, Transform? parent, InstanceCopyContext context, List<(GameObject, GameObject)> pairs)
    {
        var copy = new GameObject(source.name) { layer = source.layer, tag = source.tag };
        context.Map(source, copy);
        context.Map(source.transform, copy.transform);
        pairs.Add((source, copy));
        if (parent is not null) copy.transform.SetParent(parent, false);
        copy.transform.SetLocalPositionAndRotation(source.transform.localPosition, source.transform.localRotation);
        copy.transform.localScale = source.transform.localScale;
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            context.Map(component, clone);
            copy.AttachComponent(clone);
            if (component is Behaviour behaviour && clone is Behaviour cloneBehaviour) cloneBehaviour.enabled = behaviour.enabled;
        }
        for (var i = 0; i < source.transform.childCount; i++)
        {
            var child = source.transform.GetChild(i).gameObject;
            if (!child.IsDestroyed) CreateTree(child, copy.transform, context, pairs);
        }
        if (!source.activeSelf) copy.SetActive(false);
        return copy;
    }

    private static void CopyComponentFields(GameObject source, GameObject copy, InstanceCopyContext context)
    {
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            context.CopyFields(component, context.Copy(component)!);
        }
    }

    private static void Place(GameObject copy, GameObject source, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        if (parent is not null) copy.transform.SetParent(parent, false);
        if (position.HasValue)
        {
            copy.transform.position = position.Value;
            copy.transform.rotation = rotation ?? Quaternion.Identity;
        }
        else if (parent is not null && worldSpace)
        {
            copy.transform.position = source.transform.position;
            copy.transform.rotation = source.transform.rotation;
        }
    }
}
