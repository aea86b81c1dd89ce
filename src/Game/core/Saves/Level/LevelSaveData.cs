/*
 * Gathers one level's progress into nested records that SaveManager loads, holds as its current
 * level and writes as one JSON file. Objectives, vehicles, shops and buildings get this record as
 * owner, so their TrySave marks it for the next pass. The two upgrade records and LoadedOnce only
 * change memory, so a caller must call Save itself.
 */
using Saves.Data.Objectives;

namespace Saves.Data.Level;

/// <summary>Levels/Level_&lt;index&gt;.json: the progress of one level.</summary>
[Serializable]
public sealed class LevelSaveData : SaveRecord
{
    public const string Version = "1.0.0";
    public const string FileName = "Level";
    public const string FileDirectoryPath = "Levels";

    private bool loadedOnce;
    /// <summary>
    /// The field name is the JSON key, so renaming it would drop the saved value as unknown.
    /// </summary>
    private LevelConstructionSaveData c = new();
    private ObjectivesSaveData objectives = new();
    private WorkerUpgradeStationSaveData workerUpgradeStation = new();
    private PlayerUpgradeSaveData playerUpgrades = new();
    private VehicleCollectionSaveData vehicles = new();
    private VehicleShopCollectionSaveData vehicleShops = new();
    private LevelBuildingSaveData buildings = new();

    /// <summary>The level has been started at least once.</summary>
    public bool LoadedOnce
    {
        get => loadedOnce;
        set => loadedOnce = value;
    }

    public LevelConstructionSaveData Constructions => c;

    public ObjectivesSaveData Objectives => objectives;

    public WorkerUpgradeStationSaveData WorkerUpgradeStation
    {
        get => workerUpgradeStation;
        set => workerUpgradeStation = value;
    }

    public PlayerUpgradeSaveData PlayerUpgrades => playerUpgrades;

    public VehicleCollectionSaveData Vehicles => vehicles;

    public VehicleShopCollectionSaveData VehicleShops => vehicleShops;

    public LevelBuildingSaveData Buildings => buildings;

    /// <summary>
    /// Owners are not stored in the file, so they are set after each load; before that TrySave
    /// returns false.
    /// </summary>
    public override void Initialize(SaveManager saveManager, SaveFileInfo fileInfo)
    {
        base.Initialize(saveManager, fileInfo);
        objectives.SetOwner(this);
        vehicles.SetOwner(this);
        vehicleShops.SetOwner(this);
        buildings.SetOwner(this);
    }
}
