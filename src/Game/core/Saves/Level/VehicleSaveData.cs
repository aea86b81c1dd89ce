/*
 * Pairs a vehicle name, the key its collection searches by, with a lock state; setters only change
 * memory.
 */
namespace Saves.Data.Level;

/// <summary>The saved unlock state of one vehicle, by name.</summary>
[Serializable]
public sealed class VehicleSaveData
{
    private string name = "";
    private VehicleSaveState state;

    public VehicleSaveData(string name, VehicleSaveState state)
    {
        this.name = name;
        this.state = state;
    }

    /// <summary>
    /// SaveDamage creates an instance through this to learn each field's default.
    /// </summary>
    private VehicleSaveData()
    {
    }

    public string Name
    {
        get => name;
        set => name = value;
    }

    public VehicleSaveState State
    {
        get => state;
        set => state = value;
    }
}
