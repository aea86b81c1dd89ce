using Engine.Objects;
using Foundation.Values;

namespace Data.Pawns;

/// <summary>A kind of pawn: its type, skin and inventory settings.</summary>
public class PawnData : SharedAsset
{
    public PawnType type = PawnType.Default;
    public PawnSkinData? skinData;
    public Optional<PawnStackInventoryData> overrideStackInventoryData = new(null, false);
    public Optional<PawnConsumeInventoryData> overrideConsumeInventoryData = new(null, false);

    public PawnType Type => type;

    public PawnSkinData? SkinData => skinData;

    public Optional<PawnStackInventoryData> OverrideStackInventoryData => overrideStackInventoryData;

    public Optional<PawnConsumeInventoryData> OverrideConsumeInventoryData => overrideConsumeInventoryData;
}
