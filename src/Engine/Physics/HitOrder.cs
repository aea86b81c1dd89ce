namespace Engine.Physics;

/// <summary>Ray hits nearest first; equal distances in collider creation order.</summary>
internal sealed class HitOrder : IComparer<RaycastHit>
{
    public static readonly HitOrder Instance = new();

    // Sorting a list by an IComparer wraps it in a new delegate on every call; this one is made once.
    public static readonly Comparison<RaycastHit> Comparison = Instance.Compare;

    public int Compare(RaycastHit x, RaycastHit y)
    {
        var byDistance = x.distance.CompareTo(y.distance);
        return byDistance != 0 ? byDistance : ColliderOrder.Instance.Compare(x.collider, y.collider);
    }
}
