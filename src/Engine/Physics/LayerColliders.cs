using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The enabled colliders of each layer, rebuilt when colliders come or go or an object changes layer, split into
/// those that move with a rigid body and the static ones, which each layer keeps in a grid. A query near a few
/// colliders (a character's ground, a trigger zone among a crowd) then tests those few instead of walking the broad
/// phase through everything near.
/// </summary>
internal sealed class LayerColliders
{
    private readonly List<Collider>[] _moving = new List<Collider>[32];
    private readonly List<Collider>[] _static = new List<Collider>[32];
    private readonly List<Collider>[] _staticBefore = new List<Collider>[32];
    private readonly int[] _staticVersions = new int[32];
    private readonly StaticColliderGrid[] _grids = new StaticColliderGrid[32];
    private readonly List<PhysicsBody> _bodies;
    private int _collidersVersion;
    private int _builtCollidersVersion = -1;
    private int _builtLayerChanges = -1;
    private int _placements;

    public LayerColliders(List<PhysicsBody> bodies)
    {
        _bodies = bodies;
        for (var i = 0; i < 32; i++)
        {
            _moving[i] = new List<Collider>();
            _static[i] = new List<Collider>();
            _staticBefore[i] = new List<Collider>();
            _grids[i] = new StaticColliderGrid();
        }
    }

    public void CollidersChanged() => _collidersVersion++;

    /// <summary>A static body that the grids hold was placed anew (its shapes rebuilt, or its first move).</summary>
    public void StaticPlaced() => _placements++;

    /// <summary>How many enabled colliders on the layers of <paramref name="mask"/> move with a rigid body.</summary>
    public int MovingCount(int mask)
    {
        var count = 0;
        for (var bits = (uint)mask; bits != 0; bits &= bits - 1) count += _moving[BitOperations.TrailingZeroCount(bits)].Count;
        return count;
    }

    /// <summary>The enabled colliders of the layer that move with a rigid body.</summary>
    public List<Collider> MovingOf(int layer) => _moving[layer];

    /// <summary>The layer's static colliders, in cells that are current.</summary>
    public StaticColliderGrid GridOf(int layer)
    {
        var grid = _grids[layer];
        var version = (_staticVersions[layer], _placements);
        if (grid.BuiltFor != version) grid.Build(_static[layer], version);
        return grid;
    }

    /// <summary>Brings the lists up to date; the readers above answer as of the last call.</summary>
    public void Refresh()
    {
        var layerChanges = EngineRuntime.Current.Objects.LayerChanges;
        if (_builtCollidersVersion == _collidersVersion && _builtLayerChanges == layerChanges) return;
        _builtCollidersVersion = _collidersVersion;
        _builtLayerChanges = layerChanges;
        for (var layer = 0; layer < 32; layer++)
        {
            _moving[layer].Clear();
            (_static[layer], _staticBefore[layer]) = (_staticBefore[layer], _static[layer]);
            _static[layer].Clear();
        }
        foreach (var body in _bodies)
        {
            foreach (var collider in body.Colliders)
            {
                var layer = collider.gameObject.layer;
                (body.IsStatic ? _static : _moving)[layer].Add(collider);
            }
        }
        // Crowds come and go far more often than static colliders; only a layer whose statics changed is re-filed.
        for (var layer = 0; layer < 32; layer++)
        {
            if (!SameColliders(_static[layer], _staticBefore[layer])) _staticVersions[layer]++;
        }
    }

    private static bool SameColliders(List<Collider> a, List<Collider> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i]) return false;
        }
        return true;
    }
}
