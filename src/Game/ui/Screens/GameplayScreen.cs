using UI.Elements;

namespace UI.Screens;

/// <summary>
/// The heads-up display shown while the player walks the park; it holds the joystick and the player's portrait,
/// whose live preview runs only while the screen is open.
/// </summary>
public class GameplayScreen : GameScreen
{
    public Joystick? joystick;
    public CameraTextureImage? playerPortrait;

    public Joystick? Joystick => joystick;

    public override void Open()
    {
        if (Opened) return;
        base.Open();
        playerPortrait?.Setup(out _);
    }

    public override void Close()
    {
        if (!Opened) return;
        base.Close();
        playerPortrait?.ReleaseTexture();
    }
}
