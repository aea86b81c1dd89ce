using System.Numerics;
using Data.Pawns;
using Engine.Objects;
using Pawns;
using World.Spawners;

namespace Foundation.Builders;

/// <summary>A request for one pawn, set up with chained setters and handed to <see cref="PawnBuilder.Build"/>.</summary>
public class PawnBuildData
{
    public PawnBuildData(PawnData data) => Data = data;

    /// <summary>What to create: its template and the data the pawn keeps.</summary>
    public PawnData Data { get; set; }

    /// <summary>Parent of the new pawn; null puts it at the scene root.</summary>
    public Transform? ParentTransform { get; set; }

    public Vector3 SpawnPosition { get; set; } = Vector3.Zero;

    /// <summary>World rotation; the identity until set, as a zero quaternion is no rotation at all.</summary>
    public Quaternion SpawnRotation { get; set; } = Quaternion.Identity;

    /// <summary>Run once the pawn is initialized.</summary>
    public Action<Pawn>? OnCreated { get; set; }

    /// <summary>The spawner the pawn keeps a reference to.</summary>
    public PawnSpawner? Spawner { get; set; }

    public PawnBuildData SetParent(Transform? parent)
    {
        ParentTransform = parent;
        return this;
    }

    public PawnBuildData SetPosition(Vector3 position)
    {
        SpawnPosition = position;
        return this;
    }

    public PawnBuildData SetRotation(Quaternion rotation)
    {
        SpawnRotation = rotation;
        return this;
    }

    public PawnBuildData SetCallback(Action<Pawn>? onCreated)
    {
        OnCreated = onCreated;
        return this;
    }

    public PawnBuildData SetSpawner(PawnSpawner? spawner)
    {
        Spawner = spawner;
        return this;
    }
}
