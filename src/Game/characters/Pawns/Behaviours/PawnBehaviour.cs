namespace Pawns.Behaviours;

/// <summary>
/// A small object the pawn hosts that writes the pawn's input each frame (stand, walk a path, hold a queue place).
/// A pawn hosts one at a time; whoever sets a new one takes over its movement.
/// </summary>
public abstract class PawnBehaviour
{
    protected Pawn? _pawn;

    public virtual void Initialize(Pawn pawn) => _pawn = pawn;

    /// <summary>Run by the host each frame.</summary>
    public abstract void OnUpdate();

    /// <summary>Run by the host when it replaces this behaviour.</summary>
    public abstract void OnDestroy();
}
