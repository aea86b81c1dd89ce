namespace Core.Managers;

/// <summary>How far the game manager's start sequence has come.</summary>
public enum GameInitializeState
{
    None = 0,
    Initializing = 1,
    Initialized = 2,
}
