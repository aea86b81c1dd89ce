namespace World.Interactions;

/// <summary>Whether a timed zone becomes ready by itself or when told.</summary>
public enum TimeInteractReadyType
{
    Start = 0,
    Manual = 1,
}
