namespace Objectives;

/// <summary>What an objective tracks.</summary>
public enum ObjectiveType
{
    None = 0,
    Construction = 1,
    Resource = 2,
    TimeInteractable = 3,
    Button = 4,
}
