using Engine.Core;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. While enabled and active it is in the <see cref="RenderService"/>'s
/// lists. <see cref="sharedMaterials"/> are shared assets; <see cref="material"/> / <see cref="materials"/>
/// first replace them with copies owned by this renderer, so edits stay on this object.
/// </summary>
public abstract class Renderer : Behaviour, IRenderListItem
{
    private Material?[] _materials = [];
    [NonSerialized] private bool _ownsMaterials;
    [NonSerialized] private int _renderListIndex = -1;

    int IRenderListItem.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    /// <summary>The first material slot.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    /// <summary>A copy of the slots; setting replaces them (one per submesh for mesh renderers).</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = (Material?[])value.Clone();
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first use.</summary>
    public Material? material
    {
        get
        {
            OwnMaterials();
            return sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of every material, made on first use.</summary>
    public Material?[] materials
    {
        get
        {
            OwnMaterials();
            return sharedMaterials;
        }
        set => sharedMaterials = value;
    }

    internal int MaterialCount => _materials.Length;

    internal Material? MaterialAt(int index) =>
        _materials.Length == 0 ? null : _materials[Math.Min(index, _materials.Length - 1)];

    protected internal override void OnEnable() => Register(EngineRuntime.Current.GetService<RenderService>());

    protected internal override void OnDisable() => Unregister(EngineRuntime.Current.GetService<RenderService>());

    private protected abstract void Register(RenderService service);

    private protected abstract void Unregister(RenderService service);

    private void OwnMaterials()
    {
        if (_ownsMaterials) return;
        _ownsMaterials = true;
        for (var i = 0; i < _materials.Length; i++)
        {
            var source = _materials[i];
            if (source is not null) _materials[i] = new Material(source) { name = source.name + " (Instance)" };
        }
    }
}
