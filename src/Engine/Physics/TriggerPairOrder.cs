namespace Engine.Physics;

internal sealed class TriggerPairOrder : IComparer<TriggerPair>
{
    public static readonly TriggerPairOrder Instance = new();

    // Sorting a list by an IComparer wraps it in a new delegate on every call; this one is made once.
    public static readonly Comparison<TriggerPair> Comparison = Instance.Compare;

    public int Compare(TriggerPair x, TriggerPair y) => x.Key.CompareTo(y.Key);
}
