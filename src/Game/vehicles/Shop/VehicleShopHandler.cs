using System.Numerics;
using Core.Cameras;
using Core.Controls;
using Core.Managers;
using Data.Vehicles;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Foundation.Values;
using Saves;
using UI;
using UI.Screens;
using UI.Screens.VehicleShop;
using Vehicles.Spawners;
using World.Constructions;
using World.Interactions;
using World.Levels;

namespace Vehicles.Shop;

/// <summary>
/// A vehicle shop in the park. Completing its zone takes the player's car away, turns the camera to a showroom where
/// the preview spawner shows the vehicle being looked at, and opens the shop screen. Applying a vehicle stores it as
/// this shop's choice; a skin is stored only when the player taps it while the applied vehicle is shown. Closing gives
/// back controls and camera, re-arms the zone after a second and lets the player's spawner build the chosen car.
/// </summary>
public class VehicleShopHandler : LevelElement, IUpdate
{
    public const string DefaultShopKey = "default";
    public const float InteractableReactivateCooldown = 1f;

    internal VehicleShopData data = null!;
    internal ShopReadyType readyType = ShopReadyType.Manual;
    internal TimeInteractable interactable = null!;
    internal VehicleSpawner previewVehicleSpawner = null!;
    internal Optional<string> overrideShopKey = new(null, false);
    internal Optional<LevelElement> targetConstruction = new(null, false);
    internal Optional<PlayerLevelVehicleSpawner> selectedVehicleSpawner = new(null, false);
    internal CameraType cameraViewType = CameraType.VehicleShopView;
    internal Transform cameraViewPoint = null!;
    internal Vector3 cameraAimComposerOffset;
    internal GameEvent onShopOpened = new();
    internal GameEvent onShopClosed = new();

    [NonSerialized] private bool _active;
    [NonSerialized] private bool _isShopOpened;
    [NonSerialized] private VehicleShopScreen? _shopScreen;
    [NonSerialized] private Vehicle? _previewVehicle;

    public VehicleShopData Data => data;
    public string ShopKey => overrideShopKey.Enabled ? overrideShopKey.Value : DefaultShopKey;
    public bool Active => _active;
    public bool IsShopOpened => _isShopOpened;
    public Vehicle? PreviewVehicle => _previewVehicle;
    public TimeInteractable Interactable => interactable;
    public GameEvent OnShopOpened => onShopOpened;
    public GameEvent OnShopClosed => onShopClosed;

    public override void Initialize(Level level, Action? onInitialized)
    {
        base.Initialize(level, onInitialized);
        _shopScreen = GameUI.I?.Screens.GetValueOrDefault(GameScreenType.VehicleShop) as VehicleShopScreen;
        previewVehicleSpawner.OnVehicleSpawned.AddListener(OnPreviewVehicleSpawned);
        interactable.OnCompleted.AddListener(OpenShop);
        if (targetConstruction.Enabled)
        {
            if (targetConstruction.Value.GetComponent<IConstruction>() is not { } construction)
            {
                Log.Error($"Vehicle Shop Handler {name} has assigned target construction, but referenced object does not contain IConstruction interface!", this);
                return;
            }
            if (construction.State == ConstructionState.Completed)
            {
                Activate(false);
                return;
            }
            construction.OnCompleted.AddListener(() => Activate(false));
        }
        else if (readyType == ShopReadyType.Start)
        {
            Activate(true);
            return;
        }
        Deactivate(true);
    }

    public void Activate(bool forceActivate)
    {
        if (_active && !forceActivate) return;
        _active = true;
        interactable.SetState(TimeInteractState.Ready);
        if (selectedVehicleSpawner.Enabled && selectedVehicleSpawner.Value.Locked) selectedVehicleSpawner.Value.Unlock(true);
    }

    public void Deactivate(bool forceDeactivate)
    {
        if (!_active && !forceDeactivate) return;
        _active = false;
        interactable.SetState(TimeInteractState.Unready);
        if (selectedVehicleSpawner.Enabled && !selectedVehicleSpawner.Value.Locked) selectedVehicleSpawner.Value.Lock(true);
    }

    /// <summary>The vehicle saved for this shop key, or null.</summary>
    public VehicleBuildData? GetShopSaveSelectedVehicle() => AssetManager.I?.GetLevelVehicleShopSelectedVehicle(ShopKey);

    /// <summary>The skin saved for this shop key, when the saved vehicle has it.</summary>
    public VehicleBuildSkinData? GetShopSaveSelectedSkin()
    {
        var skins = GetShopSaveSelectedVehicle()?.Skins;
        var key = SaveManager.I?.Level?.VehicleShops.Get(ShopKey).SelectedVehicleSkinKey;
        return skins is null || string.IsNullOrEmpty(key) ? null : skins.GetSkinByKey(key);
    }

    public void OpenShop()
    {
        _isShopOpened = true;
        if (selectedVehicleSpawner.Enabled && !selectedVehicleSpawner.Value.Locked) selectedVehicleSpawner.Value.Lock(true);
        var cameras = CameraManager.I;
        cameras?.AssignTransformToCamera(cameraViewType, previewVehicleSpawner.transform);
        cameras?.ActivateCamera(cameraViewType);
        PlaceShopCamera();
        ControlsManager.I?.Toggle(false);
        PlayerControls.Target?.LockPlayerInput(true);
        if (_shopScreen is { } screen)
        {
            screen.Setup(this);
            screen.OnVehicleSelected.AddListener(OnVehicleSelected);
            screen.OnVehicleApplied.AddListener(OnVehicleApplied);
            screen.OnVehicleSkinSelected.AddListener(OnVehicleSkinSelected);
            GameUI.I!.OpenScreen(GameScreenType.VehicleShop);
        }
        onShopOpened.Invoke();
    }

    public void CloseShop()
    {
        _isShopOpened = false;
        if (_shopScreen is { } screen)
        {
            screen.OnVehicleSelected.RemoveListener(OnVehicleSelected);
            screen.OnVehicleApplied.RemoveListener(OnVehicleApplied);
            screen.OnVehicleSkinSelected.RemoveListener(OnVehicleSkinSelected);
        }
        ControlsManager.I?.Toggle(true);
        PlayerControls.Target?.LockPlayerInput(false);
        CameraManager.I?.ActivateCamera(CameraType.PlayerGround);
        interactable.ResetCooldown(InteractableReactivateCooldown, null);
        DestroyPreviewVehicle();
        if (selectedVehicleSpawner.Enabled && selectedVehicleSpawner.Value.Locked) selectedVehicleSpawner.Value.Unlock(true);
        onShopClosed.Invoke();
    }

    public void Update()
    {
        if (_isShopOpened) PlaceShopCamera();
    }

    /// <summary>Shows <paramref name="vehicle"/> as the preview car; the saved vehicle wears its saved skin.</summary>
    public void OnVehicleSelected(VehicleBuildData vehicle)
    {
        DestroyPreviewVehicle();
        previewVehicleSpawner.SetVehicleBuildData(vehicle);
        previewVehicleSpawner.Spawn();
        if (vehicle == GetShopSaveSelectedVehicle() && GetShopSaveSelectedSkin() is { } skin) _previewVehicle?.SetSkin(skin, false);
    }

    /// <summary>Shows the vehicle and stores it as this shop's choice.</summary>
    public void OnVehicleApplied(VehicleBuildData vehicle)
    {
        OnVehicleSelected(vehicle);
        SaveManager.I?.Level?.VehicleShops.SetSelectedVehicle(ShopKey, vehicle.VehicleName, true);
    }

    /// <summary>
    /// A tapped skin: the preview wears it, and it is stored only when the applied vehicle is the one shown and that
    /// vehicle's own collection holds this very skin.
    /// </summary>
    public void OnVehicleSkinSelected(VehicleBuildSkinData skin)
    {
        if (_previewVehicle is null) return;
        _previewVehicle.SetSkin(skin, false);
        var applied = _shopScreen?.GetAppliedVehicleCard()?.VehicleData;
        if (applied is null || _previewVehicle.BuildData != applied || !OwnsSkin(applied, skin)) return;
        SaveManager.I?.Level?.VehicleShops.SetVehicleSkin(ShopKey, skin.Key, true);
    }

    private static bool OwnsSkin(VehicleBuildData vehicle, VehicleBuildSkinData skin) =>
        vehicle.Skins is { } skins && (skins.DefaultSkin == skin || Array.IndexOf(skins.Skins, skin) >= 0);

    private void OnPreviewVehicleSpawned(Vehicle vehicle) => _previewVehicle = vehicle;

    private void DestroyPreviewVehicle()
    {
        if (Exists(_previewVehicle)) _previewVehicle!.Despawn();
        _previewVehicle = null;
    }

    private void PlaceShopCamera()
    {
        if (CameraManager.I?.GetVirtualCameraByType(cameraViewType)?.virtualCamera is not { } camera) return;
        camera.followOffset = cameraViewPoint.position - previewVehicleSpawner.transform.position;
        camera.aimOffset = cameraAimComposerOffset;
    }
}
