using Engine.Objects;

namespace Pawns.Components;

/// <summary>
/// One concern of a pawn (physics, input, sensing, graphics, inventories...). The pawn sets its components up
/// itself, in the order of its component array, so a component may read only the siblings set up before it.
/// </summary>
public abstract class PawnComponent : Behaviour
{
    /// <summary>The owning pawn; set just before <see cref="OnSetup"/>.</summary>
    public Pawn Pawn { get; private set; } = null!;

    /// <summary>Sets the back-reference and sets the component up.</summary>
    public void Setup(Pawn pawn)
    {
        Pawn = pawn;
        OnSetup();
    }

    protected abstract void OnSetup();
}
