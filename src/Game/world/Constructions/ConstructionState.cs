namespace World.Constructions;

/// <summary>The state of a payable build site.</summary>
public enum ConstructionState
{
    Locked = 0,
    Unlocked = 1,
    Completed = 2,
}
