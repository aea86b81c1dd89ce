using Data.Payments;
using Engine.Objects;
using Foundation.Values;
using Engine.UI;

namespace Data.Pawns;

/// <summary>A skin: its shop picture, saved key, name, price and the settings it overrides.</summary>
[OptionalFields(nameof(shopSprite), nameof(overridePhysicsSettings), nameof(overrideStackInventorySettings), nameof(overrideConsumeInventorySettings))]
public class PawnSkinData : SharedAsset
{
    public Sprite? shopSprite;
    public string key = "";
    public string skinName = "Skin";
    public PaymentAmount price = new();
    public Optional<PawnPhysicsSettings> overridePhysicsSettings = new(null, false);
    public Optional<PawnStackInventoryData> overrideStackInventorySettings = new(null, false);
    public Optional<PawnConsumeInventoryData> overrideConsumeInventorySettings = new(null, false);

    public Sprite? ShopSprite => shopSprite;

    /// <summary>The key saved in the player record.</summary>
    public string Key => key;

    public string SkinName => skinName;

    public PaymentAmount Price => price;

    public Optional<PawnPhysicsSettings> OverridePhysicsSettings => overridePhysicsSettings;

    public Optional<PawnStackInventoryData> OverrideStackInventorySettings => overrideStackInventorySettings;

    public Optional<PawnConsumeInventoryData> OverrideConsumeInventorySettings => overrideConsumeInventorySettings;
}
