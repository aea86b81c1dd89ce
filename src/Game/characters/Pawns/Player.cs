using Core.Managers;
using Data.Boosters;
using Data.Pawns;
using Data.World.Resources;
using Pawns.Components;
using Saves;
using UI;
using UI.Screens;
using Vehicles;
using Vehicles.Body;
using World.Rides;

namespace Pawns;

/// <summary>
/// The pawn the joystick steers: its identity as the player, its money (loaded from and saved to the player save), its
/// skin (saved when the shop applies one), its level and experience, the ride focus that holds it while it watches a
/// ride, its hold on the controls while it gets into a vehicle, and its running boosters that the HUD's timers show. Its
/// navigation arrow and its reactions to screens come with the player character itself.
/// </summary>
public class Player : Pawn
{
    [NonSerialized] private AttractionFocusController? _currentAttractionController;

    /// <summary>The ride focus the player is watching, or none.</summary>
    public AttractionFocusController? CurrentAttractionController => _currentAttractionController;

    internal PlayerExperienceHandler? experienceHandler;

    /// <summary>The player's level and experience; none when the template has no handler.</summary>
    public PlayerExperienceHandler? ExperienceHandler => experienceHandler;

    public override void SetupComponents()
    {
        base.SetupComponents();
        experienceHandler = GetComponentInChildren<PlayerExperienceHandler>(true);
    }

    protected override void OnInitialized()
    {
        LoadMoney();
        events.OnEnterVehicleSequenceFailed.AddListener(OnEnterVehicleFailed);
        GameUI.I?.GameplayScreen?.ExitVehicleButton?.Initialize(this);
        events.OnBoosterActivated.AddListener(ShowBoosterTimer);
    }

    private static void ShowBoosterTimer(BoosterUpgradeInstance booster) =>
        GameUI.I?.GameplayScreen?.BoosterTimerPool?.OnBoosterActivated(booster);

    /// <summary>Watches a ride: a focus before it ends, the ride-focus screen opens, the controls and the player's input and sensing are off.</summary>
    public void SetAttractionFocusController(AttractionFocusController controller)
    {
        if (_currentAttractionController is { } previous && previous != controller) ExitCurrentAttractionFocusController(true);
        _currentAttractionController = controller;
        GameUI.I?.OpenScreen(GameScreenType.RideFocus);
        ToggleControls(false);
    }

    /// <summary>Stops watching (ending the focus itself when <paramref name="stopFocus"/>) and gives back the HUD and the controls.</summary>
    public void ExitCurrentAttractionFocusController(bool stopFocus)
    {
        if (_currentAttractionController is not { } current) return;
        _currentAttractionController = null;
        if (stopFocus) current.StopIndefiniteFocus();
        GameUI.I?.OpenScreen(GameScreenType.Gameplay);
        ToggleControls(true);
    }

    private void ToggleControls(bool enabled)
    {
        ControlsManager.I?.Toggle(enabled);
        input?.Lock(!enabled);
        actions?.Lock(!enabled);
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
