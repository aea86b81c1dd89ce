using Engine.Objects;

namespace Data.Pawns;

/// <summary>How much a pawn carries on its stack and how fast it picks up.</summary>
public class PawnStackInventoryData : SharedAsset
{
    internal float baseMaxWeight = 5f;
    internal float basePickupCooldown = 0.1f;

    public float BaseMaxWeight => baseMaxWeight;

    /// <summary>Seconds the stack locks after a change.</summary>
    public float BasePickupCooldown => basePickupCooldown;
}
