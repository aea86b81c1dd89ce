using Engine.Objects;

namespace Data.World.Resources;

/// <summary>The recipes a craft station knows.</summary>
public class ResourceCraftStationData : SharedAsset
{
    public List<ResourceCraftRecipeData> recipes = new();

    public List<ResourceCraftRecipeData> Recipes => recipes;

    public ResourceCraftRecipeData? GetRecipeByResourceType(ResourceType type) => recipes.Find(r => r.ContainsInputType(type));

    /// <summary>Every recipe's outputs in recipe order, repeats kept.</summary>
    public List<ResourceType> GetRecipeOutputResourceTypes()
    {
        var outputs = new List<ResourceType>();
        foreach (var recipe in recipes) outputs.AddRange(recipe.outputResources);
        return outputs;
    }
}
