/*
 * Stores how far each worker upgrade has been bought, together with an element index, inside the
 * level record. It has no owner to save through, so after a change the caller must save the level
 * record.
 */
namespace Saves.Data.Level;

/// <summary>The workers' upgrade levels bought at the level's worker upgrade station; -1 is nothing bought.</summary>
[Serializable]
public sealed class WorkerUpgradeStationSaveData
{
    private int i;
    /// <summary>
    /// Because the default is -1, SaveDamage accepts -1 here but resets -2 to -1; the element
    /// index, starting at 0, may not go negative.
    /// </summary>
    private int moveSpeedUpgradeIndex = -1;
    private int capacityUpgradeIndex = -1;
    private int pickupSpeedUpgradeIndex = -1;
    private int craftSpeedUpgradeIndex = -1;

    public WorkerUpgradeStationSaveData()
    {
    }

    public WorkerUpgradeStationSaveData(int elementIndex) => i = elementIndex;

    public int ElementIndex
    {
        get => i;
        set => i = value;
    }

    public int MoveSpeedUpgradeIndex
    {
        get => moveSpeedUpgradeIndex;
        set => moveSpeedUpgradeIndex = value;
    }

    public int CapacityUpgradeIndex
    {
        get => capacityUpgradeIndex;
        set => capacityUpgradeIndex = value;
    }

    public int PickupSpeedUpgradeIndex
    {
        get => pickupSpeedUpgradeIndex;
        set => pickupSpeedUpgradeIndex = value;
    }

    public int CraftSpeedUpgradeIndex
    {
        get => craftSpeedUpgradeIndex;
        set => craftSpeedUpgradeIndex = value;
    }
}
