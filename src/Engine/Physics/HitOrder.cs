namespace Engine.Physics;

/// <summary>Ray hits nearest first; equal distances in collider creation order.</summary>
internal sealed class HitOrder : IComparer<RaycastHit>
{
    public static readonly HitOrder Instance = new();

    public int Compare(RaycastHit x, RaycastHit y)
    {
        var byDistance = x.distance.CompareTo(y.distance);
        return byDistance != 0 ? byDistance : ColliderOrder.Instance.Compare(x.collider, y.collider);
    }
}
