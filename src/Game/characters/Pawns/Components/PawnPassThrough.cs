using Engine.Objects;
using Engine.Physics;

namespace Pawns.Components;

/// <summary>
/// Lets a pawn that other characters hold up walk through them: each pair stops touching until the two stand apart
/// again, so nobody is ever left inside anybody and two pawns walking into each other head-on cannot hold each other
/// for good.
/// </summary>
public sealed class PawnPassThrough
{
    /// <summary>How far beyond the pawn's capsule another character still counts as in its way.</summary>
    public const float Reach = 0.15f;

    private readonly CapsuleCollider _own;
    private readonly List<Collider> _passing = new();
    private readonly Collider[] _nearby = new Collider[8];

    public PawnPassThrough(CapsuleCollider own) => _own = own;

    /// <summary>Characters the pawn passes through now.</summary>
    public int Count => _passing.Count;

    /// <summary>Passes through every other character touching the pawn.</summary>
    public void PassCharactersInTheWay()
    {
        var centre = _own.transform.TransformPoint(_own.center);
        var count = Physics.OverlapSphereNonAlloc(centre, _own.radius + Reach, _nearby, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            var other = _nearby[i];
            if (other != _own && !_passing.Contains(other) && other.GetComponentInParent<Pawn>() is not null) Pass(other);
            _nearby[i] = null!;
        }
    }

    /// <summary>Touches again every character it has come clear of; one that is gone is dropped.</summary>
    public void RestoreApart()
    {
        for (var i = _passing.Count - 1; i >= 0; i--)
        {
            var other = _passing[i];
            if (EngineObject.Exists(other) && !Clear(other)) continue;
            if (EngineObject.Exists(other)) Physics.IgnoreCollision(_own, other, false);
            _passing.RemoveAt(i);
        }
    }

    private void Pass(Collider other)
    {
        Physics.IgnoreCollision(_own, other);
        _passing.Add(other);
    }

    // Apart on the ground by more than both their widths and the reach: touching again pushes nobody out of anybody.
    private bool Clear(Collider other)
    {
        var offset = other.transform.position - _own.transform.position;
        var size = other.bounds.extents;
        var apart = _own.radius + MathF.Max(size.X, size.Z) + Reach;
        return offset.X * offset.X + offset.Z * offset.Z > apart * apart;
    }
}
