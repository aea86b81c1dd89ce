using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Parks;

/// <summary>
/// Makes the scene objects of props: a drawn model with one flat material per colour (shared between the props of
/// one build) and the solid boxes that keep walkers out.
/// </summary>
public sealed class PropFactory
{
    private readonly Dictionary<Color, Material> _materials = new();

    /// <summary>A drawn object under <paramref name="parent"/>, turned <paramref name="yaw"/> degrees about up; colour i paints submesh i.</summary>
    public GameObject Model(Transform parent, string name, Mesh mesh, Vector3 position, float yaw, Vector3 scale, params Color[] colors)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var materials = new Material?[colors.Length];
        for (var i = 0; i < colors.Length; i++) materials[i] = Material(colors[i]);
        go.AddComponent<MeshRenderer>().sharedMaterials = materials;
        return go;
    }

    /// <summary>The shared flat material of a colour.</summary>
    public Material Material(Color color)
    {
        if (_materials.TryGetValue(color, out var material)) return material;
        material = new Material(color, "Park " + color.ToHex());
        _materials.Add(color, material);
        return material;
    }

    /// <summary>An empty child that groups or marks things.</summary>
    public static Transform Group(Transform parent, string name, Vector3 position = default, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        return go.transform;
    }

    /// <summary>A static solid box on the object, in its local units.</summary>
    public static BoxCollider Solid(GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        return box;
    }

    /// <summary>
    /// A round solid standing on the ground, <paramref name="height"/> metres of it at full <paramref name="radius"/>: a
    /// walker pushing into it a little off its middle slides round it, where a box's flat face would stop it.
    /// </summary>
    public static CapsuleCollider RoundSolid(GameObject go, float radius, float height)
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height + 2f * radius;
        capsule.center = new Vector3(0f, height / 2f, 0f);
        return capsule;
    }
}
