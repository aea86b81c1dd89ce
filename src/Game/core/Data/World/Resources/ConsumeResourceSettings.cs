namespace Data.World.Resources;

/// <summary>How a resource counts in a pawn's counted inventory.</summary>
[Serializable]
public sealed class ConsumeResourceSettings
{
    internal int pickupAmount = 1;

    public int PickupAmount => pickupAmount;
}
