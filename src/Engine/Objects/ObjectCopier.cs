/*
 * Copies an object tree in two passes under suspended activation. CreateTree first builds the game
 * objects and components and maps each original to its copy; CopyComponentFields then fills the
 * fields, resolving references through that map; Place sets the outer parent and pose. Leaving the
 * suspension scope wakes the copy, and a last map lookup yields the counterpart of the object
 * passed in.
 */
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
    // One instantiation's map and object pairs, kept for the next so their storage is not grown again each time.
    private static InstanceCopyContext? _spareContext;
    private static List<(GameObject Source, GameObject Copy)>? _sparePairs;

    /// <summary>
    /// Given a component, copies its whole game object and returns the matching component of the
    /// copy. With a position, worldSpace has no influence.
    /// </summary>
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
        // The copy's Awake or OnEnable may instantiate again, and finds the spare taken.
        var context = _spareContext ?? new InstanceCopyContext();
        var pairs = _sparePairs ?? new List<(GameObject Source, GameObject Copy)>();
        _spareContext = null;
        _sparePairs = null;
        try
        {
            using (EngineRuntime.Current.Objects.SuspendActivation())
            {
                var copyRoot = CreateTree(sourceRoot, null, context, pairs);
                // Fields wait until the whole tree is mapped: a reference to an object not yet
                // mapped would be taken for an outside one, and the copy would point into the
                // original tree.
                for (var i = 0; i < pairs.Count; i++) CopyComponentFields(pairs[i].Source, pairs[i].Copy, context);
                Place(copyRoot, sourceRoot, parent, position, rotation, worldSpace);
            }
            return (T)context.Copy(original)!;
        }
        finally
        {
            // Runs after a failure too, so the spares hold no references to this tree.
            context.Clear();
            pairs.Clear();
            _spareContext = context;
            _sparePairs = pairs;
        }
    }

    /// <summary>
    /// The parent passed here is a copy within the new tree; the caller's parent is left to Place.
    /// If that parent lies inside the source tree, the walk below therefore does not meet the copy
    /// it is building.
    /// </summary>
    private static GameObject CreateTree(GameObject source, Transform? parent, InstanceCopyContext context, List<(GameObject Source, GameObject Copy)> pairs)
    {
        var copy = new GameObject(source.name) { layer = source.layer, tag = source.tag };
        context.Map(source, copy);
        context.Map(source.transform, copy.transform);
        pairs.Add((source, copy));
        if (parent is not null) copy.transform.SetParent(parent, false);
        copy.transform.SetLocalPositionAndRotation(source.transform.localPosition, source.transform.localRotation);
        copy.transform.localScale = source.transform.localScale;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed) continue;
            // The constructor and field initialisers run here, and the second pass then overwrites
            // the copyable fields; those marked NonSerialized keep what the constructor gave them.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            context.Map(component, clone);
            copy.AttachComponent(clone);
            // Field copying stops at the Behaviour base class, so the enabled flag is carried over
            // by hand.
            if (component is Behaviour behaviour && clone is Behaviour cloneBehaviour) cloneBehaviour.enabled = behaviour.enabled;
        }
        for (var i = 0; i < source.transform.childCount; i++)
        {
            var child = source.transform.GetChild(i).gameObject;
            if (!child.IsDestroyed) CreateTree(child, copy.transform, context, pairs);
        }
        // New objects start with their own flag on, so only the off state needs copying.
        // Activation is still suspended, so no hook runs.
        if (!source.activeSelf) copy.SetActive(false);
        return copy;
    }

    private static void CopyComponentFields(GameObject source, GameObject copy, InstanceCopyContext context)
    {
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Must skip the same components as CreateTree: an unmapped one would come back from
            // Copy as itself and be copied onto itself.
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
            // Without this branch the local pose from CreateTree stands. For a parentless source
            // at (0, 2, 0) and an unrotated, unscaled parent at (5, 0, 0), the copy lands at (5,
            // 2, 0); with worldSpace it stays at (0, 2, 0). Scale is not adjusted.
            copy.transform.position = source.transform.position;
            copy.transform.rotation = source.transform.rotation;
        }
    }
}
