using Engine.Objects;

namespace Data.World.Resources;

/// <summary>The recipes a craft station knows.</summary>
public class ResourceCraftStationData : SharedAsset
{
    internal List<ResourceCraftRecipeData> recipes = new();

    public List<ResourceCraftRecipeData> Recipes => recipes;

    // Asked on every insert a station's zone tries, so it loops instead of capturing the type in a predicate.
    public ResourceCraftRecipeData? GetRecipeByResourceType(ResourceType type)
    {
        foreach (var recipe in recipes)
        {
            if (recipe.ContainsInputType(type)) return recipe;
        }
        return null;
    }

    /// <summary>Every recipe's outputs in recipe order, repeats kept.</summary>
    public List<ResourceType> GetRecipeOutputResourceTypes()
    {
        var outputs = new List<ResourceType>();
        foreach (var recipe in recipes) outputs.AddRange(recipe.outputResources);
        return outputs;
    }
}
