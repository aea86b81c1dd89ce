using Data.World.Resources;
using Engine.Objects;

namespace World.RewardChests;

/// <summary>
/// A chest that offers resource rewards while active. Incomplete: it holds its rewards and its active flag;
/// the zone, the model, the panels and opening join when reward chests are made.
/// </summary>
public class ResourceRewardChest : Behaviour
{
    internal ResourceAmountList resourceRewards = new([]);

    [NonSerialized] private bool _active;
    [NonSerialized] private bool _initialized;

    public bool Active => _active;

    public bool Initialized => _initialized;

    public ResourceAmountList ResourceRewards => resourceRewards;

    public void Initialize() => _initialized = true;

    public void SetResourceRewards(ResourceAmountList rewards) => resourceRewards = rewards;

    /// <summary>Forcing matters once activation has effects of its own.</summary>
    public void Activate(bool forceActivate) => _active = true;

    public void Deactivate(bool forceDeactivate) => _active = false;
}
