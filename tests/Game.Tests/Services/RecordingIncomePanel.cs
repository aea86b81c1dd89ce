using Core.OfflineIncome;
using Engine.Objects;

namespace Game.Tests.Services;

/// <summary>An offline-income panel that only remembers what it was asked to show.</summary>
public sealed class RecordingIncomePanel : Behaviour, IOfflineIncomePanel
{
    public List<int> Shown { get; } = new();

    private int _amount;

    public void Setup(int rewardAmount) => _amount = rewardAmount;

    public void Show(bool forceShow)
    {
        Shown.Add(_amount);
        gameObject.SetActive(true);
    }
}
