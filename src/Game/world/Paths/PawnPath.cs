using Engine.Objects;

namespace World.Paths;

/// <summary>Points that pawns walk in order: exit paths, start paths.</summary>
public class PawnPath : Behaviour
{
    internal Transform[] path = [];

    public Transform[] Path => path;
}
