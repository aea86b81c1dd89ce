namespace Core.OfflineIncome;

/// <summary>The gameplay screen's panel that shows the offline income and grants it when the player collects it.</summary>
public interface IOfflineIncomePanel
{
    void Setup(int rewardAmount);

    void Show(bool forceShow);
}
