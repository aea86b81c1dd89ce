using Pawns;
using World.Interactions;

namespace World.Storages;

/// <summary>
/// A storage's zone: each completed fill moves goods between the pawn and the storage, its stack first and, when
/// that moves nothing, its counted goods. Which and how many is the inventories' rule.
/// </summary>
public class ResourceStorageInteractable : TimeInteractable
{
    internal ResourceStorageInteractType interactableType;
    internal ResourceStorage? storage;

    public ResourceStorageInteractType InteractableType => interactableType;

    public ResourceStorage? Storage => storage;

    // Plain storage zones are silent; kinds built on them keep the sound.
    protected override bool PlaysActivationSound => GetType() != typeof(ResourceStorageInteractable);

    /// <summary>One stack-then-counted attempt of <paramref name="pawn"/> on <paramref name="holder"/>, the given way.</summary>
    public static void Exchange(Pawn pawn, IResourceHolder holder, ResourceStorageInteractType type)
    {
        switch (type)
        {
            case ResourceStorageInteractType.Withdraw:
                if (pawn.StackInventory?.TryWithdrawFromResourceHolder(holder) != true) pawn.ConsumeInventory?.TryWithdrawFromResourceHolder(holder);
                break;
            case ResourceStorageInteractType.Insert:
                if (pawn.StackInventory?.TryInsertInResourceHolder(holder) != true) pawn.ConsumeInventory?.TryInsertInResourceHolder(holder);
                break;
        }
    }

    protected override void InteractionComplete(Pawn pawn)
    {
        if (storage is not null) Exchange(pawn, storage, interactableType);
    }
}
