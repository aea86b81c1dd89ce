namespace Saves.Data.Level;

/// <summary>Whether the player owns a vehicle.</summary>
public enum VehicleSaveState
{
    Locked = 0,
    Unlocked = 1,
}
