using Engine.Objects;

namespace World.Spawners;

/// <summary>A place that creates pawns and that each of its pawns keeps a reference to. Not built yet.</summary>
public class PawnSpawner : Behaviour
{
}
