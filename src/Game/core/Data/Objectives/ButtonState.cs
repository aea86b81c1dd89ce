namespace Data.Objectives;

/// <summary>The state a button objective waits for.</summary>
public enum ButtonState
{
    Pressed = 1,
}
