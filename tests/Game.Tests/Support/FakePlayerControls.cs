using System.Numerics;
using Core.Controls;

namespace Game.Tests.Support;

/// <summary>Stands in for the player manager and records what the controls ask of it.</summary>
internal sealed class FakePlayerControls : IPlayerControls
{
    public List<Vector2> Moves { get; } = new();
    public int Releases { get; private set; }
    public bool Locked { get; private set; }
    public bool PlayerDrives { get; set; }

    public void TryPlayerMoveJoystick(Vector2 delta) => Moves.Add(delta);

    public void PlayerJoystickReleased() => Releases++;

    public void LockPlayerInput(bool locked) => Locked = locked;
}
