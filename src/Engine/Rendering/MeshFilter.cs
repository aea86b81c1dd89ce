using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    [NonSerialized] private bool _ownsMesh;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This object's own copy of the mesh, made on first use; setting it is the same as <see cref="sharedMesh"/>.</summary>
    public Mesh? mesh
    {
        get
        {
            if (!_ownsMesh && _mesh is not null)
            {
                _mesh = _mesh.Clone();
                _ownsMesh = true;
            }
            return _mesh;
        }
        set => sharedMesh = value;
    }

    /// <summary>Swaps to the library mesh called <paramref name="meshName"/>.</summary>
    public void SetMesh(string meshName) => sharedMesh = MeshLibrary.Get(meshName);
}
