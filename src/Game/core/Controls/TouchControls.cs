/*
 * Turns a held finger into steering sent to PlayerControls.Target, while the on-screen joystick
 * only mirrors it. Setup looks the joystick up once; if none was found, its calls are skipped but
 * steering still works.
 */
using Core.Managers;
using UI;
using UI.Elements;

namespace Core.Controls;

/// <summary>The touch scheme: a press outside the UI places the floating joystick, holding it steers the player.</summary>
public sealed class TouchControls : ControlsBase
{
    /// <summary>
    /// In screen widths: 0.001 is one pixel on a screen 1000 pixels wide. A finger nearer its
    /// landing point sends no new steering.
    /// </summary>
    private const float MinimumMoveDelta = 0.001f;

    private Joystick? _joystick;

    public override void Setup(ControlsManager controlsManager)
    {
        base.Setup(controlsManager);
        _joystick = GameUI.I?.GameplayScreen?.Joystick;
    }

    public override void Released()
    {
    }

    public override void Holding(TouchData data)
    {
        _joystick?.Holding();
        if (data.Delta.Length() < MinimumMoveDelta) return;
        _joystick?.UpdatePosition(data.ViewportPosition);
        PlayerControls.Target?.TryPlayerMoveJoystick(data.Delta);
    }

    public override void OnReleased(TouchData data) => PlayerControls.Target?.PlayerJoystickReleased();

    public override void OnPressed(TouchData data)
    {
        if (GameUI.IsPointerOverUI())
        {
            // Returning here keeps a press on the UI from placing the joystick.
            ControlsManager.I?.Release(true);
            return;
        }
        _joystick?.Activate(data.ViewportPosition);
    }

    public override void OnTapped(TouchData data)
    {
    }

    public override void OnSwiped(TouchData data, Direction4 direction)
    {
    }

    public override void OnDestroy()
    {
    }
}
