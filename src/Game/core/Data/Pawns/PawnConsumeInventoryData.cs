using Data.World.Resources;
using Engine.Objects;
using Foundation.Values;

namespace Data.Pawns;

/// <summary>How a pawn's counted inventory paces pickups and which resources it refuses.</summary>
[OptionalFields(nameof(restrictedItemTypes))]
public class PawnConsumeInventoryData : SharedAsset
{
    internal float basePickupCooldown = 0.1f;
    internal List<ResourceType> restrictedItemTypes = new();

    /// <summary>Seconds the inventory locks after a paid-out pickup.</summary>
    public float BasePickupCooldown => basePickupCooldown;

    public List<ResourceType> RestrictedItemTypes => restrictedItemTypes;

    public bool IsResourceTypeAllowed(ResourceType type) => !restrictedItemTypes.Contains(type);
}
