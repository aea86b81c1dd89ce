using UI.Elements;

namespace UI.Screens;

/// <summary>The heads-up display shown while the player walks the park; it holds the joystick.</summary>
public class GameplayScreen : GameScreen
{
    public Joystick? joystick;

    public Joystick? Joystick => joystick;
}
