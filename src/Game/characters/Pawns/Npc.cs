namespace Pawns;

/// <summary>A pawn the game steers itself: clients, visitors, special clients and workers.</summary>
public class Npc : Pawn
{
    protected override void OnInitialized()
    {
    }
}
