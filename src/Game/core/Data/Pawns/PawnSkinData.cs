using Data.Payments;
using Engine.Objects;
using Foundation.Values;
using Engine.UI;
using Pawns.Skins;

namespace Data.Pawns;

/// <summary>A skin: its look, shop picture, saved key, name, price and the settings it overrides.</summary>
[OptionalFields(nameof(shopSprite), nameof(overridePhysicsSettings), nameof(overrideStackInventorySettings), nameof(overrideConsumeInventorySettings), nameof(clothes))]
public class PawnSkinData : SharedAsset
{
    /// <summary>The skin the pawn graphics copy. Skins are built in code from their look, so configuration files never name one.</summary>
    [NonSerialized] internal PawnSkin? skinTemplate;

    internal Sprite? shopSprite;
    internal string key = "";
    internal string skinName = "Skin";
    internal PaymentAmount price = new();
    internal PawnSkinLookData look = new();
    internal Optional<PawnSkinClothesData> clothes = new(null, false);
    internal Optional<PawnPhysicsSettings> overridePhysicsSettings = new(null, false);
    internal Optional<PawnStackInventoryData> overrideStackInventorySettings = new(null, false);
    internal Optional<PawnConsumeInventoryData> overrideConsumeInventorySettings = new(null, false);

    public PawnSkin? SkinTemplate => skinTemplate;

    public Sprite? ShopSprite => shopSprite;

    /// <summary>The key saved in the player record.</summary>
    public string Key => key;

    public string SkinName => skinName;

    public PaymentAmount Price => price;

    public PawnSkinLookData Look => look;

    /// <summary>Alternative clothes drawn per pawn; off for a skin that always looks the same.</summary>
    public Optional<PawnSkinClothesData> Clothes => clothes;

    public Optional<PawnPhysicsSettings> OverridePhysicsSettings => overridePhysicsSettings;

    public Optional<PawnStackInventoryData> OverrideStackInventorySettings => overrideStackInventorySettings;

    public Optional<PawnConsumeInventoryData> OverrideConsumeInventorySettings => overrideConsumeInventorySettings;
}
