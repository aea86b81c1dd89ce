using Engine.Objects;
using Foundation.Values;
using Pawns;

namespace Data.Pawns;

/// <summary>A kind of pawn: its type, template, skin and inventory settings.</summary>
[OptionalFields(nameof(skinData), nameof(overrideStackInventoryData), nameof(overrideConsumeInventoryData))]
public class PawnData : SharedAsset
{
    internal PawnType type = PawnType.Default;

    /// <summary>The template the pawn builder copies. Templates are built in code, so configuration files never name one.</summary>
    [NonSerialized] internal Pawn? prefab;

    internal PawnSkinData? skinData;
    internal Optional<PawnStackInventoryData> overrideStackInventoryData = new(null, false);
    internal Optional<PawnConsumeInventoryData> overrideConsumeInventoryData = new(null, false);

    public PawnType Type => type;

    public Pawn? Prefab => prefab;

    public PawnSkinData? SkinData => skinData;

    public Optional<PawnStackInventoryData> OverrideStackInventoryData => overrideStackInventoryData;

    public Optional<PawnConsumeInventoryData> OverrideConsumeInventoryData => overrideConsumeInventoryData;
}
