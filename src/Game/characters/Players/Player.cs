namespace Pawns;

/// <summary>
/// The pawn the joystick steers. So far only its identity as the player; its money, skin, experience, navigation
/// arrow and its reactions to screens and vehicles come with the player character itself.
/// </summary>
public class Player : Pawn
{
    protected override void OnInitialized()
    {
    }
}
