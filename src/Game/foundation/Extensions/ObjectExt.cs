using System.Numerics;
using Engine.Objects;

namespace Foundation.Extensions;

/// <summary>Layers of hierarchies, the scene object or transform of any engine object, instancing with a local pose.</summary>
public static class ObjectExt
{
    /// <summary>Sets the layer of the object, then of each child's subtree in child order.</summary>
    public static void SetLayerRecursive(this GameObject? gameObject, int layer)
    {
        if (gameObject is null) return;
        var childCount = gameObject.transform.childCount;
        gameObject.layer = layer;
        for (var i = 0; i < childCount; i++) gameObject.transform.GetChild(i).gameObject.SetLayerRecursive(layer);
    }

    public static GameObject? GetSceneObject(this EngineObject? engineObject) => engineObject switch
    {
        GameObject gameObject => gameObject,
        Component component => component.gameObject,
        _ => null,
    };

    public static Transform? GetTransform(this EngineObject? engineObject) => engineObject switch
    {
        GameObject gameObject => gameObject.transform,
        Component component => component.transform,
        _ => null,
    };

    public static bool LayerMaskContainsLayer(int layerMask, int layer) => (layerMask & (1 << (layer % 32))) != 0;

    /// <summary>A copy of <paramref name="source"/> under <paramref name="parent"/> at the given local pose.</summary>
    public static T InstantiateLocal<T>(this T source, Vector3 localPosition, Quaternion localRotation, Transform parent, bool keepName = false)
        where T : EngineObject
    {
        var copy = EngineObject.Instantiate(source, parent);
        var transform = copy.GetTransform();
        transform?.SetLocalPositionAndRotation(localPosition, localRotation);
        if (keepName) copy.name = source.name;
        return copy;
    }
}
