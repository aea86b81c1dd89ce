namespace Engine.Physics;

/// <summary>Colliders in creation order: the order every overlap result is reported in.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    // Sorting a list by an IComparer wraps it in a new delegate on every call; this one is made once.
    public static readonly Comparison<Collider> Comparison = Instance.Compare;

    public int Compare(Collider? x, Collider? y) => (x?.GetInstanceID() ?? 0).CompareTo(y?.GetInstanceID() ?? 0);
}
