namespace World.Constructions;

public enum ConstructionState
{
    Locked = 0,
    Unlocked = 1,
    Completed = 2,
}
