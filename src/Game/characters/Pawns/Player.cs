using Data.Boosters;
using Data.World.Resources;
using Saves;
using UI;

namespace Pawns;

/// <summary>
/// The pawn the joystick steers. So far its identity as the player, its money, loaded from and saved to the
/// player save, and its running boosters shown by the HUD's timers; its skin, experience, navigation arrow and its reactions to screens and vehicles come with the
/// player character itself.
/// </summary>
public class Player : Pawn
{
    protected override void OnInitialized()
    {
        LoadMoney();
        events.OnBoosterActivated.AddListener(ShowBoosterTimer);
    }

    private static void ShowBoosterTimer(BoosterUpgradeInstance booster) =>
        GameUI.I?.GameplayScreen?.BoosterTimerPool?.OnBoosterActivated(booster);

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
