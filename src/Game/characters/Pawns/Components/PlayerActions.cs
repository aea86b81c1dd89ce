namespace Pawns.Components;

/// <summary>The player's actions and sensing; the same as any pawn's, kept apart so that the player's template can name it.</summary>
public class PlayerActions : PawnActions
{
}
