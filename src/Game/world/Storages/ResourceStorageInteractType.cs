namespace World.Storages;

/// <summary>Which way goods move between a pawn and a storage.</summary>
public enum ResourceStorageInteractType
{
    None = 0,
    Insert = 1,
    Withdraw = 2,
}
