/*
 * Describes one skin as shared data: what the shop shows and charges, the key that identifies it,
 * and three optional replacements for physics, stack and counted inventory settings. It only
 * carries the overrides; whoever builds or dresses the pawn has to apply them.
 */
using Data.Payments;
using Engine.Objects;
using Foundation.Values;
using Engine.UI;

namespace Data.Pawns;

/// <summary>A skin: its shop picture, saved key, name, price and the settings it overrides.</summary>
[OptionalFields(nameof(shopSprite), nameof(overridePhysicsSettings), nameof(overrideStackInventorySettings), nameof(overrideConsumeInventorySettings))]
public class PawnSkinData : SharedAsset
{
    internal Sprite? shopSprite;
    /// <summary>
    /// Keep it unique within a collection, since GetPawnSkinDataByKey returns the first match, and
    /// stable, since player records already store it.
    /// </summary>
    internal string key = "";
    internal string skinName = "Skin";
    internal PaymentAmount price = new();
    /// <summary>
    /// Starts disabled with a null value, like the two below, so check Enabled before using Value.
    /// </summary>
    internal Optional<PawnPhysicsSettings> overridePhysicsSettings = new(null, false);
    internal Optional<PawnStackInventoryData> overrideStackInventorySettings = new(null, false);
    internal Optional<PawnConsumeInventoryData> overrideConsumeInventorySettings = new(null, false);

    public Sprite? ShopSprite => shopSprite;

    /// <summary>The key saved in the player record.</summary>
    public string Key => key;

    public string SkinName => skinName;

    public PaymentAmount Price => price;

    public Optional<PawnPhysicsSettings> OverridePhysicsSettings => overridePhysicsSettings;

    public Optional<PawnStackInventoryData> OverrideStackInventorySettings => overrideStackInventorySettings;

    public Optional<PawnConsumeInventoryData> OverrideConsumeInventorySettings => overrideConsumeInventorySettings;
}
