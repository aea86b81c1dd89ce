using Engine.Physics;

namespace Content;

/// <summary>The object layers the content puts things on, beside those the game configuration names.</summary>
public static class ContentLayers
{
    /// <summary>Ground, buildings and props: what pawns float on and bump into.</summary>
    public const int Default = 0;

    /// <summary>Characters: kept out of the navigation scan and of each other's ground rays.</summary>
    public const int Pawn = 3;

    /// <summary>
    /// Hired workers: characters too, but they walk through the others, so a worker never blocks a path and is never
    /// shoved off its own, where nothing would bring it back.
    /// </summary>
    public const int Worker = 4;

    /// <summary>Cars: their own wheel rays pass through them, and workers through them as through everyone.</summary>
    public const int Vehicle = 5;

    /// <summary>Layers the navigation scan passes over.</summary>
    public const int Characters = 1 << Pawn | 1 << Worker;

    /// <summary>Sets which layers pass through each other; once a run, before the first level.</summary>
    public static void SetCollisions()
    {
        Physics.IgnoreLayerCollision(Worker, Pawn);
        Physics.IgnoreLayerCollision(Worker, Worker);
        Physics.IgnoreLayerCollision(Worker, Vehicle);
    }
}
