namespace Objectives;

/// <summary>Whether an objective belongs to the main queue or runs beside it.</summary>
public enum ObjectivePriorityType
{
    Main = 0,
    Side = 1,
}
