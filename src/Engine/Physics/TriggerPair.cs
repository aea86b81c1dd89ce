namespace Engine.Physics;

/// <summary>A trigger overlap: <see cref="First"/> is the collider created first.</summary>
internal readonly struct TriggerPair
{
    public TriggerPair(Collider a, Collider b)
    {
        var aFirst = a.GetInstanceID() < b.GetInstanceID();
        First = aFirst ? a : b;
        Second = aFirst ? b : a;
        Key = ((long)First.GetInstanceID() << 32) | (uint)Second.GetInstanceID();
    }

    public Collider First { get; }

    public Collider Second { get; }

    /// <summary>Orders pairs by their first collider's creation, then their second's.</summary>
    public long Key { get; }

    public bool Involves(Collider collider) => First == collider || Second == collider;
}
