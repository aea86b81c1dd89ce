using System.Numerics;
using Engine.Rendering;

namespace Content.Resources;

/// <summary>
/// A small low-poly model composed of generated shapes, one submesh per colour, standing on its origin.
/// <see cref="Height"/> is where the next item of a stack sits.
/// </summary>
public sealed class PickupModel
{
    private readonly MeshBuilder _builder = new();
    private readonly List<Color> _colors = new();

    public PickupModel(float height) => Height = height;

    public float Height { get; }

    public PickupModel Part(Mesh shape, Vector3 position, Vector3 scale, string color) =>
        Part(shape, position, Quaternion.Identity, scale, color);

    public PickupModel Part(Mesh shape, Vector3 position, Quaternion rotation, Vector3 scale, string color)
    {
        var parsed = Color.FromHex(color);
        var slot = _colors.IndexOf(parsed);
        if (slot < 0)
        {
            slot = _colors.Count;
            _colors.Add(parsed);
        }
        _builder.Append(shape, position, rotation, scale, slot);
        return this;
    }

    /// <summary>The faceted mesh under <paramref name="name"/> and one material per colour, in submesh order.</summary>
    public (Mesh Mesh, Material[] Materials) Build(string name)
    {
        var mesh = _builder.Build(name, flatShaded: true);
        var materials = new Material[_colors.Count];
        for (var i = 0; i < materials.Length; i++) materials[i] = new Material(_colors[i], name + i);
        return (mesh, materials);
    }
}
