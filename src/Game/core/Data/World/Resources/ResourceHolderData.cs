using Data.Pawns;
using Engine.Objects;
using Foundation.Values;
using World.Storages;

namespace Data.World.Resources;

/// <summary>What a holder of goods accepts, from whom, and how much.</summary>
[OptionalFields(nameof(allowedResourcesByPawnType), nameof(interactCooldown))]
public class ResourceHolderData : SharedAsset
{
    internal List<ResourceType> allowedResourceTypes = new();
    internal List<AllowedResourceTypesByPawnType> allowedResourcesByPawnType = new();
    internal Optional<int> capacity = new(0, false);
    internal Optional<float> interactCooldown = new(0f, false);

    public List<ResourceType> AllowedResourceTypes => allowedResourceTypes;

    public List<AllowedResourceTypesByPawnType> AllowedResourcesByPawnType => allowedResourcesByPawnType;

    public Optional<int> Capacity => capacity;

    public Optional<float> InteractCooldown => interactCooldown;

    /// <summary>An empty list allows every resource.</summary>
    public bool IsResourceTypeAllowed(ResourceType type) => allowedResourceTypes.Count == 0 || allowedResourceTypes.Contains(type);

    /// <summary>Without per-pawn entries the plain test holds; else some entry must fit all three.</summary>
    public bool IsResourceTypeAllowedByPawn(PawnType pawnType, ResourceType resourceType, ResourceStorageInteractType interactionType)
    {
        if (allowedResourcesByPawnType.Count == 0) return IsResourceTypeAllowed(resourceType);
        foreach (var entry in allowedResourcesByPawnType)
        {
            if (entry.IsPawnCompatible(pawnType, resourceType, interactionType)) return true;
        }
        return false;
    }
}
