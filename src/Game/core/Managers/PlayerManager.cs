using System.Numerics;
using Core.Cameras;
using Core.Controls;
using Core.EventHub;
using Data.Pawns;
using Engine.Core;
using Engine.Objects;
using Foundation.Builders;
using Pawns;
using UI;
using Vehicles;
using Vehicles.Body;
using Vehicles.Components;

namespace Core.Managers;

/// <summary>
/// The level scene's manager of the one player: creates it when the level starts and routes the joystick to the
/// player's pawn or, while the player sits in a driver seat, to the car. It is the touch controls' way to the player.
/// </summary>
public class PlayerManager : Behaviour, IPlayerControls
{
    private static readonly InstanceSlot<PlayerManager> Slot = new();

    public static PlayerManager? I => Slot.Instance;

    /// <summary>The data the player is built from; without it the level runs without a player.</summary>
    public PawnData? debugPlayerData;

    public Player? PlayerInstance { get; set; }

    protected override void Awake()
    {
        if (!Slot.TryClaim(this))
        {
            Destroy(gameObject);
            return;
        }
        PlayerControls.Target = this;
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
        if (PlayerControls.Target == this) PlayerControls.Target = null;
    }

    /// <summary>Builds the player, points the ground camera at it, switches the controls to touch and announces it.</summary>
    public Player? CreatePlayer(Vector3 position, Quaternion rotation)
    {
        if (debugPlayerData is null) return null;
        var pawn = PawnBuilder.Build(new PawnBuildData(debugPlayerData).SetPosition(position).SetRotation(rotation));
        if (pawn is not Player player)
        {
            Log.Error($"Player data {debugPlayerData.name} does not make a player.", this);
            return null;
        }
        PlayerInstance = player;
        player.Events.OnEnterVehicle.AddListener(OnPlayerEnteredVehicle);
        player.Events.OnExitVehicle.AddListener(OnPlayerExitedVehicle);
        CameraManager.I?.AssignPlayer(player.transform);
        CameraManager.I?.ActivateCamera(CameraType.PlayerGround);
        ControlsManager.I?.SetControlType(ControlsType.Touch);
        Events.World.OnPlayerSpawned.Invoke(player);
        return player;
    }

    /// <summary>
    /// Steers with the finger's offset on screen: up on the screen means away from the camera. A driver steers the car,
    /// anyone else their own pawn.
    /// </summary>
    public void TryPlayerMoveJoystick(Vector2 delta)
    {
        if (PlayerInstance is null) return;
        var magnitude = JoystickMagnitude();
        var direction = new Vector3(delta.X, 0f, delta.Y);
        var cameraPosition = WorldCameraPosition();
        if (DrivenVehicleInput() is { } vehicleInput)
        {
            vehicleInput.SetMagnitude(magnitude);
            vehicleInput.SetMoveDirectionRelativeToPoint(direction, cameraPosition);
            return;
        }
        if (PlayerInstance.Input is not { } input) return;
        input.SetMagnitude(magnitude);
        input.SetMoveDirectionRelativeToPoint(direction, cameraPosition);
    }

    /// <summary>Stops the driven car or else the pawn.</summary>
    public void PlayerJoystickReleased()
    {
        if (PlayerInstance is null) return;
        if (DrivenVehicleInput() is { } vehicleInput)
        {
            vehicleInput.SetMoveDirection(Vector3.Zero);
            vehicleInput.SetMagnitude(0f);
            return;
        }
        if (PlayerInstance.Input is not { } input) return;
        input.SetMoveDirection(Vector3.Zero);
        input.SetMagnitude(0f);
    }

    /// <summary>Adds experience to the player's level progress; nothing without a player or its experience handler.</summary>
    public void AddPlayerExperience(float amount) => PlayerInstance?.ExperienceHandler?.Add(amount);

    /// <summary>Adds what the current level still lacks (1 without a requirement), so the player reaches the next level.</summary>
    public void LevelUpPlayerExperience()
    {
        if (PlayerInstance?.ExperienceHandler is not { Progress: { } progress } handler) return;
        handler.Add(progress.LevelRequirements is { } requirement ? requirement.TargetExperience - progress.Experience : 1f);
    }

    /// <summary>Sets the player's input lock while a panel or camera focus holds the player.</summary>
    public void LockPlayerInput(bool locked) => PlayerInstance?.Input?.Lock(locked);

    // The car camera follows the car the player drives; a passenger keeps the ground camera.
    private static void OnPlayerEnteredVehicle(Vehicle vehicle, VehicleSeat seat)
    {
        if (seat.SeatType != VehicleSeatType.Driver) return;
        CameraManager.I?.AssignTransformToCamera(CameraType.PlayerVehicle, vehicle.transform);
        CameraManager.I?.ActivateCamera(CameraType.PlayerVehicle);
    }

    // The car the player leaves stops where it is; the ground camera comes back.
    private static void OnPlayerExitedVehicle(Vehicle vehicle, VehicleSeat seat)
    {
        vehicle.Input?.SetMoveDirection(Vector3.Zero);
        vehicle.Input?.SetMagnitude(0f);
        CameraManager.I?.ActivateCamera(CameraType.PlayerGround);
    }

    private VehicleInput? DrivenVehicleInput()
    {
        var handler = PlayerInstance!.VehicleHandler;
        return handler is { IsAssignedToDriverSeat: true } ? handler.AssignedVehicle?.Input : null;
    }

    private static float JoystickMagnitude() => GameUI.I?.GameplayScreen?.Joystick?.Magnitude01 ?? 0f;

    private static Vector3 WorldCameraPosition() => CameraManager.I?.WorldCamera?.transform.position ?? Vector3.Zero;
}
