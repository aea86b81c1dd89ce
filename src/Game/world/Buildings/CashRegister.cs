using Data.World.Constructions;
using Data.World.Buildings;
using Engine.Events;
using Foundation.Values;
using World.Constructions;
using World.Levels;
using World.Paths;
using World.Queues;
using World.Storages;

namespace World.Buildings;

/// <summary>The counter where clients queue, order, take their food from the stock and pay onto the money pile.</summary>
public class CashRegister : LevelElement
{
    /// <summary>Only active registers serve.</summary>
    internal bool active;

    internal CashRegisterData? data;
    internal ResourceStorage? moneyStorage;
    internal ResourcesStock? resourcesStock;
    internal PawnQueue? queue;
    internal PawnPath? exitPath;
    internal Optional<UpgradeConstruction> upgrade = new(null!, false);
    public GameEvent onActivated = new();

    public bool Active => active;
    public CashRegisterData? Data => data;
    public ResourceStorage? MoneyStorage => moneyStorage;
    public ResourcesStock? ResourcesStock => resourcesStock;
    public PawnQueue? Queue => queue;
    public PawnPath? ExitPath => exitPath;
    public Optional<UpgradeConstruction> Upgrade => upgrade;

    public void Activate()
    {
        active = true;
        onActivated.Invoke();
    }

    /// <summary>What paid amounts are multiplied by: the last finished Money stage of the pad, else 1.</summary>
    public float GetMoneyMultiplier()
    {
        if (!upgrade.Enabled || upgrade.Value is not { } pad) return 1f;
        var stage = pad.Data?.GetLastUpgradeStageByType(UpgradeType.Money, pad.RequirementStageIndex);
        return stage?.Value ?? 1f;
    }
}
