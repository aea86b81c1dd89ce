namespace World.Interactions;

/// <summary>Whether a timed zone becomes ready at start or waits for its owner.</summary>
public enum TimeInteractReadyType
{
    Start = 0,
    Manual = 1,
}
