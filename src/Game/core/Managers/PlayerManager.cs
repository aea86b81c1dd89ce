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

    /// <summary>Sets the player's input lock while a panel or camera focus holds the player.</summary>
    public void LockPlayerInput(bool locked) => PlayerInstance?.Input?.Lock(locked);

    public bool PlayerDrives => PlayerInstance?.VehicleHandler is { IsAssignedToDriverSeat: true };

    private VehicleInput? DrivenVehicleInput()
    {
        return PlayerDrives ? PlayerInstance!.VehicleHandler!.AssignedVehicle?.Input : null;
    }

    private static float JoystickMagnitude() => GameUI.I?.GameplayScreen?.Joystick?.Magnitude01 ?? 0f;

    private static Vector3 WorldCameraPosition() => CameraManager.I?.WorldCamera?.transform.position ?? Vector3.Zero;
}
