namespace Objectives;

/// <summary>Which save record keeps an objective's state.</summary>
public enum ObjectiveSaveType
{
    None = 0,
    Level = 1,
    Player = 2,
}
