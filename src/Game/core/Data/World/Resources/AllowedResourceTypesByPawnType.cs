/*
 * Describes one permission rule, which passes only when pawn type, resource and direction all
 * match.
 */
using Data.Pawns;
using World.Storages;

namespace Data.World.Resources;

/// <summary>Which pawns may move which resources in which direction.</summary>
[Serializable]
public sealed class AllowedResourceTypesByPawnType
{
    internal PawnType compatiblePawnTypes;
    internal ResourceStorageInteractType interactType;
    /// <summary>
    /// Left empty, this allows every resource rather than none.
    /// </summary>
    internal List<ResourceType> allowedResources = new();

    public PawnType CompatiblePawnTypes => compatiblePawnTypes;

    public ResourceStorageInteractType InteractType => interactType;

    public List<ResourceType> AllowedResources => allowedResources;

    /// <summary>
    /// An empty pawn mask refuses everyone; otherwise the type's bits must all be in it: mask 0b011
    /// accepts 0b001 but refuses 0b101.
    /// </summary>
    public bool IsPawnCompatible(PawnType type, ResourceType resourceType, ResourceStorageInteractType interactionType) =>
        compatiblePawnTypes.Accepts(type)
        && (allowedResources.Count == 0 || allowedResources.Contains(resourceType))
        && interactionType == interactType;
}
