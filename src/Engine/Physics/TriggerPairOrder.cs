namespace Engine.Physics;

internal sealed class TriggerPairOrder : IComparer<TriggerPair>
{
    public static readonly TriggerPairOrder Instance = new();

    public int Compare(TriggerPair x, TriggerPair y) => x.Key.CompareTo(y.Key);
}
