using Core.Managers;
using Data.Pawns;
using Engine.Events;
using Saves;
using Saves.Data.Level;
using World.Levels;

namespace World.Workers;

/// <summary>
/// Holds the level's bought worker upgrades, one stage index per kind (−1: none), for every hired worker of the
/// level. The indexes live in the level save; workers and craft stations read them whenever they are announced.
/// </summary>
public class WorkerUpgradeStation : LevelElement, ISavableElement
{
    internal int savableElementIndex;

    public int SavableElementIndex => savableElementIndex;

    public int MoveSpeedUpgradeIndex { get; set; } = -1;

    public int CapacityUpgradeIndex { get; set; } = -1;

    /// <summary>Stored and saved; nothing in play reads it.</summary>
    public int PickupSpeedUpgradeIndex { get; set; } = -1;

    public int CraftSpeedUpgradeIndex { get; set; } = -1;

    /// <summary>Raised after loading and after each purchase.</summary>
    public GameEvent OnUpgradesUpdated { get; set; } = new();

    public void SetSavableElementIndex(int index) => savableElementIndex = index;

    /// <summary>Takes the saved indexes, each held to the stages its table has, and announces them.</summary>
    public override void Initialize(Level level, Action? onInitialized)
    {
        base.Initialize(level, onInitialized);
        if (SaveManager.I?.Level?.WorkerUpgradeStation is { } saved)
        {
            // The save is outside input: an index past the table would buy stages that do not exist.
            MoveSpeedUpgradeIndex = Clamped(PlayerUpgradeType.MoveSpeed, saved.MoveSpeedUpgradeIndex);
            CapacityUpgradeIndex = Clamped(PlayerUpgradeType.Capacity, saved.CapacityUpgradeIndex);
            PickupSpeedUpgradeIndex = Clamped(PlayerUpgradeType.PickupSpeed, saved.PickupSpeedUpgradeIndex);
            CraftSpeedUpgradeIndex = Clamped(PlayerUpgradeType.CraftSpeed, saved.CraftSpeedUpgradeIndex);
        }
        OnUpgradesUpdated.Invoke();
    }

    /// <summary>The bought index of one of the four kinds; −1 for any other.</summary>
    public int GetUpgradeIndex(PlayerUpgradeType type) => type switch
    {
        PlayerUpgradeType.MoveSpeed => MoveSpeedUpgradeIndex,
        PlayerUpgradeType.Capacity => CapacityUpgradeIndex,
        PlayerUpgradeType.PickupSpeed => PickupSpeedUpgradeIndex,
        PlayerUpgradeType.CraftSpeed => CraftSpeedUpgradeIndex,
        _ => -1,
    };

    /// <summary>A purchase: the new index, the save record written, then the workers told.</summary>
    public void SetUpgradeIndex(PlayerUpgradeType type, int index)
    {
        switch (type)
        {
            case PlayerUpgradeType.MoveSpeed: MoveSpeedUpgradeIndex = index; break;
            case PlayerUpgradeType.Capacity: CapacityUpgradeIndex = index; break;
            case PlayerUpgradeType.PickupSpeed: PickupSpeedUpgradeIndex = index; break;
            case PlayerUpgradeType.CraftSpeed: CraftSpeedUpgradeIndex = index; break;
            default: return;
        }
        CacheSaveData();
        OnUpgradesUpdated.Invoke();
    }

    /// <summary>The workers' stage of a kind once its index is at least <paramref name="fromIndex"/>; null before.</summary>
    public PlayerUpgradeStage? GetBoughtStage(PlayerUpgradeType type, int fromIndex)
    {
        var index = GetUpgradeIndex(type);
        return index < fromIndex ? null : AssetManager.I?.Config?.WorkerUpgradeData?.GetUpgradeByType(type, index);
    }

    public WorkerUpgradeStationSaveData CreateSaveData() => new(savableElementIndex)
    {
        MoveSpeedUpgradeIndex = MoveSpeedUpgradeIndex,
        CapacityUpgradeIndex = CapacityUpgradeIndex,
        PickupSpeedUpgradeIndex = PickupSpeedUpgradeIndex,
        CraftSpeedUpgradeIndex = CraftSpeedUpgradeIndex,
    };

    public void CacheSaveData()
    {
        if (SaveManager.I?.Level is not { } save) return;
        save.WorkerUpgradeStation = CreateSaveData();
        save.Save();
    }

    private static int Clamped(PlayerUpgradeType type, int index)
    {
        var stages = AssetManager.I?.Config?.WorkerUpgradeData?.StageCount(type) ?? 0;
        return Math.Clamp(index, -1, stages - 1);
    }
}
