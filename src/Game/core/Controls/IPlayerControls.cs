using System.Numerics;

namespace Core.Controls;

/// <summary>What the touch controls and the camera focus ask of the player manager.</summary>
public interface IPlayerControls
{
    /// <summary>Steers the player by the finger's offset from where it landed, in screen widths.</summary>
    void TryPlayerMoveJoystick(Vector2 delta);

    /// <summary>Stops the player's steering when the finger is lifted.</summary>
    void PlayerJoystickReleased();

    /// <summary>Locks or unlocks the player's pawn input; nothing without a player.</summary>
    void LockPlayerInput(bool locked);

    /// <summary>The player sits in a Driver seat, so the vehicle camera is its camera.</summary>
    bool PlayerDrives { get; }
}
