using Engine.Objects;

namespace World.Queues;

/// <summary>
/// A line of pawns waiting for a place. Incomplete: it holds the lock that gates open and close; members,
/// slots and moving up join when queues are made.
/// </summary>
public class PawnQueue : Behaviour
{
    /// <summary>While set, the front pawn does not count as having reached the front.</summary>
    public bool locked;

    public bool Locked => locked;
}
