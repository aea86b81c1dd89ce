using Data.World.Resources;
using Engine.Events;
using Foundation.Extensions;

namespace World.Resources;

/// <summary>
/// The payment of one required resource, counted twice: <see cref="ConfirmedAmount"/> moves when a unit is sent,
/// <see cref="CurrentAmount"/> when it arrives. Payers decide from the confirmed count what is still to send;
/// displays and completion use the current count. A requirement of 0 asks for nothing and is complete from the start.
/// </summary>
[Serializable]
public sealed class ResourceRequirementProgress
{
    private bool initialized;
    private ResourceRequirement requirement;
    private int currentAmount;
    private int confirmedAmount;
    private float progress;

    public ResourceRequirementProgress(ResourceRequirement requirement, int startAmount)
    {
        initialized = true;
        this.requirement = requirement;
        Set(startAmount);
    }

    /// <summary>Raised after every <see cref="Set"/>, also when the count did not change.</summary>
    public GameEvent OnProgressChanged { get; set; } = new();

    public ResourceRequirement Requirement => requirement;

    public bool Initialized => initialized;

    /// <summary>Share of the requirement that has arrived, 0..1.</summary>
    public float Progress => progress;

    public bool Completed => progress >= 1f;

    public bool Confirmed => confirmedAmount >= requirement.Amount;

    public int ConfirmedAmount => confirmedAmount;

    public int CurrentAmount => currentAmount;

    public int RemainingAmount => requirement.Amount - currentAmount;

    public int RemainingAmountConfirmed => requirement.Amount - confirmedAmount;

    public string FormattedCurrentAmount => StringExt.FormatNumberWithSuffix(currentAmount, 2);

    public string FormattedRemainingAmount => StringExt.FormatNumberWithSuffix(RemainingAmount, 2);

    /// <summary>Stores the arrived count, capped at the requirement but not below (a negative count stays).</summary>
    public void Set(int amount)
    {
        currentAmount = Math.Min(amount, requirement.Amount);
        progress = requirement.Amount <= 0 ? 1f : Math.Clamp((float)currentAmount / requirement.Amount, 0f, 1f);
        OnProgressChanged.Invoke();
    }

    public void Add(int amount) => Set(currentAmount + amount);

    public void ConfirmAdd(int amount) => confirmedAmount = Math.Min(requirement.Amount, confirmedAmount + amount);

    public void ConfirmSet(int amount) => confirmedAmount = Math.Min(requirement.Amount, amount);
}
