using Data.Vehicles;

namespace Saves.Data.Level;

/// <summary>The unlock states of the level's vehicles.</summary>
[Serializable]
public sealed class VehicleCollectionSaveData : OwnedSaveData
{
    private List<VehicleSaveData> vehicles = new();

    public List<VehicleSaveData> Vehicles => vehicles;

    /// <summary>The entry of a name; a new one is created locked and saved.</summary>
    public VehicleSaveData Get(string name)
    {
        var entry = vehicles.Find(v => v.Name == name);
        if (entry is not null) return entry;
        entry = Create(name, VehicleSaveState.Locked);
        TrySave();
        return entry;
    }

    /// <summary>The entry of a name, created with <paramref name="state"/> when new; nothing is saved.</summary>
    public VehicleSaveData Create(string name, VehicleSaveState state)
    {
        var entry = vehicles.Find(v => v.Name == name);
        if (entry is not null) return entry;
        entry = new VehicleSaveData(name, state);
        vehicles.Add(entry);
        return entry;
    }

    /// <summary>Asking about a vehicle not yet stored records it locked, which queues a save.</summary>
    public bool IsVehicleUnlocked(string name) => Get(name).State == VehicleSaveState.Unlocked;

    public bool IsVehicleUnlocked(VehicleBuildData vehicle) => IsVehicleUnlocked(vehicle.vehicleName);

    public void Unlock(VehicleBuildData vehicle, bool select) => Unlock(vehicle.vehicleName, select);

    /// <summary>The selection flag is the shop's business; here it changes nothing.</summary>
    public void Unlock(string vehicleName, bool select)
    {
        var entry = Get(vehicleName);
        if (entry.State == VehicleSaveState.Unlocked) return;
        entry.State = VehicleSaveState.Unlocked;
        TrySave();
    }

    public void Override(VehicleSaveData data, bool save)
    {
        var entry = Get(data.Name);
        entry.Name = data.Name;
        entry.State = data.State;
        if (save) TrySave();
    }
}
