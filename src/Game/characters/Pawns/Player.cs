using Core.Managers;
using Data.World.Resources;
using Saves;
using UI;
using Vehicles;
using Vehicles.Body;

namespace Pawns;

/// <summary>
/// The pawn the joystick steers: its identity as the player, its money (loaded from and saved to the player save) and
/// its hold on the controls while it gets into a vehicle. Its skin, experience, navigation arrow and its reactions to
/// screens come with the player character itself.
/// </summary>
public class Player : Pawn
{
    protected override void OnInitialized()
    {
        LoadMoney();
        events.OnEnterVehicleSequenceFailed.AddListener(OnEnterVehicleFailed);
        GameUI.I?.GameplayScreen?.ExitVehicleButton?.Initialize(this);
    }

    protected override void OnEnterVehicleSequenceStartedCallback(Vehicle vehicle) => HoldControls(true);

    protected override void OnEnterVehicleCallback(Vehicle vehicle, VehicleSeat seat) => HoldControls(false);

    private void OnEnterVehicleFailed(Vehicle vehicle) => HoldControls(false);

    // While the entry runs the touch controls are off and the player senses no zones.
    private void HoldControls(bool hold)
    {
        ControlsManager.I?.Toggle(!hold);
        actions?.Lock(hold);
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
