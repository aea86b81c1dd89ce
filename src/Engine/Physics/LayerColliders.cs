using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The enabled colliders of each layer, rebuilt when colliders come or go or an object changes layer. A query
/// on layers that hold only a few colliders (interaction zones among a crowd) tests those few instead of
/// walking the broad phase through everything near.
/// </summary>
internal sealed class LayerColliders
{
    private readonly List<Collider>[] _byLayer = new List<Collider>[32];
    private readonly List<PhysicsBody> _bodies;
    private int _collidersVersion;
    private int _builtCollidersVersion = -1;
    private int _builtLayerChanges = -1;

    public LayerColliders(List<PhysicsBody> bodies)
    {
        _bodies = bodies;
        for (var i = 0; i < _byLayer.Length; i++) _byLayer[i] = new List<Collider>();
    }

    public void CollidersChanged() => _collidersVersion++;

    /// <summary>How many enabled colliders the layers of <paramref name="mask"/> hold.</summary>
    public int Count(int mask)
    {
        Refresh();
        var count = 0;
        for (var layer = 0; layer < _byLayer.Length; layer++)
        {
            if ((mask & (1 << layer)) != 0) count += _byLayer[layer].Count;
        }
        return count;
    }

    public List<Collider> OfLayer(int layer) => _byLayer[layer];

    private void Refresh()
    {
        var layerChanges = EngineRuntime.Current.Objects.LayerChanges;
        if (_builtCollidersVersion == _collidersVersion && _builtLayerChanges == layerChanges) return;
        _builtCollidersVersion = _collidersVersion;
        _builtLayerChanges = layerChanges;
        foreach (var list in _byLayer) list.Clear();
        foreach (var body in _bodies)
        {
            foreach (var collider in body.Colliders) _byLayer[collider.gameObject.layer].Add(collider);
        }
    }
}
