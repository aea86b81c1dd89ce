using Data.Pawns;
using Data.World.Resources;
using Saves;

namespace Pawns;

/// <summary>
/// The pawn the joystick steers. So far its identity as the player, its money, loaded from and saved to the player
/// save, and its skin, saved when the shop applies one; its experience, navigation arrow and its reactions to screens
/// and vehicles come with the player character itself.
/// </summary>
public class Player : Pawn
{
    protected override void OnInitialized() => LoadMoney();

    /// <summary>Wears <paramref name="skinData"/>; with <paramref name="save"/> it becomes the saved current skin.</summary>
    public void SetSkin(PawnSkinData skinData, bool save)
    {
        graphics?.SetSkin(skinData);
        if (save) SaveManager.I?.Player?.Skins.SetCurrent(skinData.Key);
    }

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
