namespace World.Interactions;

public enum TimeInteractState
{
    Unready = 0,
    Ready = 1,
    Active = 2,
    Completed = 3,
}
