namespace Engine.Rendering;

/// <summary>Draws the <see cref="MeshFilter"/> mesh of its object, submesh i with material slot i (the last slot repeats).</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? _filter;

    /// <summary>The mesh drawn now, null when the object has no filter or the filter no mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    private protected override void Register(RenderService service) => service.MeshRenderers.Add(this);

    private protected override void Unregister(RenderService service) => service.MeshRenderers.Remove(this);
}
