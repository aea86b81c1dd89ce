namespace Engine.Physics;

/// <summary>Pairs of colliders that pass through each other whatever their layers; a pair is forgotten when either collider goes.</summary>
internal sealed class IgnoredColliderPairs
{
    private readonly HashSet<(Collider, Collider)> _pairs = new();

    public bool Contains(Collider a, Collider b) => _pairs.Count > 0 && _pairs.Contains((a, b));

    public void Set(Collider a, Collider b, bool ignore)
    {
        if (ignore)
        {
            _pairs.Add((a, b));
            _pairs.Add((b, a));
            return;
        }
        _pairs.Remove((a, b));
        _pairs.Remove((b, a));
    }

    public void Forget(Collider collider)
    {
        if (_pairs.Count > 0) _pairs.RemoveWhere(pair => pair.Item1 == collider || pair.Item2 == collider);
    }
}
