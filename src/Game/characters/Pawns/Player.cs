using Data.World.Resources;
using Pawns.Components;
using Saves;

namespace Pawns;

/// <summary>
/// The pawn the joystick steers. So far its identity as the player and its money, loaded from and saved to the
/// player save; its skin, experience, navigation arrow and its reactions to screens and vehicles come with the
/// player character itself.
/// </summary>
public class Player : Pawn
{
    internal PlayerExperienceHandler? experienceHandler;

    /// <summary>The player's level and experience; none when the template has no handler.</summary>
    public PlayerExperienceHandler? ExperienceHandler => experienceHandler;

    public override void SetupComponents()
    {
        base.SetupComponents();
        experienceHandler = GetComponentInChildren<PlayerExperienceHandler>(true);
    }

    protected override void OnInitialized() => LoadMoney();

    // The saved money is the first Money add, so a running income booster never multiplies it.
    private void LoadMoney()
    {
        if (consumeInventory is null || SaveManager.I?.Player is not { } save) return;
        consumeInventory.AddResource(ResourceType.Money, save.ConsumeInventory.Get(ResourceType.Money).Amount);
        consumeInventory.OnResourcesUpdated.AddListener(SaveMoney);
    }

    private void SaveMoney() =>
        SaveManager.I?.Player?.ConsumeInventory.Set(ResourceType.Money, consumeInventory!.GetResourceCountByType(ResourceType.Money));
}
