using Engine.Objects;
using Pawns;

namespace Foundation.Builders;

/// <summary>The one way pawns come into the world: copies the data's template at the requested pose and initializes it.</summary>
public static class PawnBuilder
{
    /// <summary>
    /// Copies <c>Data.prefab</c> at the world pose of the request (under its parent, if any), initializes the pawn
    /// with its data and spawner, then runs the request's callback. Registers the pawn nowhere.
    /// </summary>
    public static Pawn Build(PawnBuildData buildData)
    {
        var template = buildData.Data.prefab ?? throw new InvalidOperationException($"Pawn data {buildData.Data.name} has no template.");
        var pawn = EngineObject.Instantiate(template, buildData.SpawnPosition, buildData.SpawnRotation, buildData.ParentTransform);
        pawn.Initialize(buildData.Data, buildData.Spawner);
        buildData.OnCreated?.Invoke(pawn);
        return pawn;
    }
}
