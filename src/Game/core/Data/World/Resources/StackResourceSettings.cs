namespace Data.World.Resources;

/// <summary>How a resource sits on a pawn's stack.</summary>
[Serializable]
public sealed class StackResourceSettings
{
    internal float weight;

    public float Weight => weight;
}
