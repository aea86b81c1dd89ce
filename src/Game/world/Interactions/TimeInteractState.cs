namespace World.Interactions;

/// <summary>The fill state of a timed interaction zone.</summary>
public enum TimeInteractState
{
    Unready = 0,
    Ready = 1,
    Active = 2,
    Completed = 3,
}
