namespace Objectives;

/// <summary>The progress state of an objective.</summary>
public enum ObjectiveState
{
    Inactive = 0,
    Active = 1,
    Completed = 2,
}
