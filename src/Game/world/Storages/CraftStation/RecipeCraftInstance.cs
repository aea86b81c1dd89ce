using Data.World.Resources;

namespace World.Storages.CraftStation;

/// <summary>
/// One recipe being made at a station. Confirmed progress moves when an ingredient is accepted, progress when it
/// lands; at full progress the recipe completes, once.
/// </summary>
public sealed class RecipeCraftInstance
{
    private readonly ResourceCraftRecipeData recipeData;
    private readonly ResourceCraftStation _craftStation;
    private bool initialized;
    private bool completed;
    private float confirmedProgress;
    private float progress;

    public RecipeCraftInstance(ResourceCraftRecipeData recipe, ResourceCraftStation craftStation)
    {
        recipeData = recipe;
        _craftStation = craftStation;
    }

    public bool Initialized => initialized;

    public ResourceCraftRecipeData RecipeData => recipeData;

    public bool Completed => completed;

    public bool Confirmed => confirmedProgress >= 1f;

    public float Progress => progress;

    public float ConfirmedProgress => confirmedProgress;

    public void Initialize()
    {
        initialized = true;
        RefreshProgress();
    }

    /// <summary>Both progresses follow the stored ingredients; full progress completes the recipe.</summary>
    public void RefreshProgress()
    {
        if (completed) return;
        progress = StoredShare();
        confirmedProgress = progress;
        if (progress >= 1f) Complete();
    }

    public void RefreshConfirmedProgress() => confirmedProgress = StoredShare();

    public void Complete()
    {
        if (completed) return;
        completed = true;
        _craftStation.ActiveRecipeCompleted();
    }

    public bool ContainsInputResourceType(ResourceType type) => recipeData.ContainsInputType(type);

    /// <summary>Whether the station already holds as many of the type as the recipe asks for; false for a type the recipe does not use.</summary>
    public bool HasEnoughResourceTypes(ResourceType type)
    {
        if (!recipeData.ContainsInputType(type)) return false;
        var needed = 0;
        foreach (var input in recipeData.inputResources)
        {
            if (input == type) needed++;
        }
        return GetCraftStationInputResourceCountByType(type) >= needed;
    }

    public int GetCraftStationInputResourceCount() => _craftStation.StoredResources.Count;

    public int GetCraftStationInputResourceCountByType(ResourceType type) => _craftStation.GetStoredResourcesByType(type);

    private float StoredShare() =>
        recipeData.InputCount == 0 ? 0f : Math.Clamp((float)GetCraftStationInputResourceCount() / recipeData.InputCount, 0f, 1f);
}
