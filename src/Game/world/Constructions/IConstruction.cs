using Engine.Events;

namespace World.Constructions;

/// <summary>
/// A payable build site. So far only what the level's registries read; paying in, unlocking and the
/// requirement progress join when build sites are made.
/// </summary>
public interface IConstruction
{
    ConstructionState State { get; }

    string Key { get; }

    /// <summary>Raised when the site shows its completed state, also when a save replays it.</summary>
    GameEvent OnCompleted { get; }
}
