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
}
