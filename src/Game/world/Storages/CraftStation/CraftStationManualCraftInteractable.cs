using Core.Managers;
using Data.Pawns;
using Data.World.Interactions;
using Pawns;
using Saves;
using World.Interactions;

namespace World.Storages.CraftStation;

/// <summary>
/// The zone where a pawn works a manual recipe: it is offered once the ingredients are in, fills for the recipe's
/// duration (shortened by the player's bought craft speed) and tells the station when work starts, stops and ends.
/// </summary>
public class CraftStationManualCraftInteractable : TimeInteractable
{
    [NonSerialized] private ResourceCraftStation? _craftStation;

    public ResourceCraftStation? CraftStation => _craftStation;

    public void Setup(ResourceCraftStation craftStation) => _craftStation = craftStation;

    /// <summary>Times the zone to the active recipe and offers it, without touching its marker.</summary>
    public void StartManualCraft()
    {
        if (_craftStation?.ActiveCraftInstance is not { Initialized: true } recipe) return;
        var template = AssetManager.I?.Config?.ManualCraftInteractableData ?? Data;
        var timing = template is null ? TimeInteractableData.CreateInstance() : TimeInteractableData.Clone(template);
        timing.SetInteractTime(recipe.RecipeData.craftDuration * PlayerCraftSpeedMultiplier());
        SetData(timing);
        Reset(false);
    }

    protected override void InteractionActivated(Pawn pawn) => _craftStation?.onCraftingStarted.Invoke();

    protected override void InteractionAborted() => _craftStation?.onCraftingAborted.Invoke();

    protected override void InteractionComplete(Pawn pawn) => _craftStation?.onCraftingCompleted.Invoke();

    // The player's bought craft speed counts from its second stage on.
    private static float PlayerCraftSpeedMultiplier()
    {
        if (SaveManager.I?.Level?.PlayerUpgrades is not { CraftSpeedUpgradeIndex: > 0 }) return 1f;
        return AssetManager.I?.Config?.PlayerUpgradeData?.GetCurrentUpgradeByType(PlayerUpgradeType.CraftSpeed)?.value ?? 1f;
    }
}
