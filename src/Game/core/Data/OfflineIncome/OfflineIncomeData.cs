using Engine.Objects;

namespace Data.OfflineIncome;

/// <summary>What the player earns while the game is closed.</summary>
public class OfflineIncomeData : SharedAsset
{
    internal int moneyPerHour = 50;
    internal int maxMoneyAmount = 300;
    internal int collectThresholdAmount = 30;

    public int MoneyPerHour => moneyPerHour;

    public int MaxMoneyAmount => maxMoneyAmount;

    public int CollectThresholdAmount => collectThresholdAmount;
}
