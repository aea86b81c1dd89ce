using Core.Managers;
using Data.World.Resources;
using Foundation.Values;

namespace Data.Experience;

/// <summary>A level-up reward of resources, which one granted ad may multiply for a single grant.</summary>
[Serializable]
public sealed class LevelExperienceResourceReward : LevelExperienceReward
{
    internal ResourceAmountList resources = new([]);
    [NonSerialized] private Optional<float> _multiplier = new(0f, false);

    public ResourceAmountList Resources => resources;

    public Optional<float> Multiplier => _multiplier;

    public void SetMultiplier(float multiplier) => _multiplier = new Optional<float>(multiplier);

    /// <summary>The player's counted inventory gains the resources; a multiplier scales one grant (rounded half to even), then is gone.</summary>
    public override void Accept()
    {
        if (!rewardPlayer || PlayerManager.I?.PlayerInstance?.ConsumeInventory is not { } inventory) return;
        if (!_multiplier.Enabled)
        {
            inventory.AddResources(resources);
            return;
        }
        var scaled = resources.CreateUniqueCopy();
        foreach (var entry in scaled.Resources) entry.Amount = (int)Math.Round(_multiplier.Value * entry.Amount, MidpointRounding.ToEven);
        _multiplier = new Optional<float>(0f, false);
        inventory.AddResources(scaled);
    }
}
