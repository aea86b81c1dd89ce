using Data.World.Resources;
using Engine.Objects;

namespace Data.World.Constructions;

/// <summary>A construction's price per stage and the experience it gives.</summary>
public class ConstructionData : SharedAsset
{
    internal ResourceRequirements[] requirements = [];
    internal float playerExperienceReward;

    /// <summary>One requirement set per construction stage.</summary>
    public ResourceRequirements[] Requirements => requirements;

    public float PlayerExperienceReward => playerExperienceReward;

    public int GetTotalResourceAmount()
    {
        var total = 0;
        foreach (var stage in requirements) total += stage.GetTotalResourceAmount();
        return total;
    }
}
