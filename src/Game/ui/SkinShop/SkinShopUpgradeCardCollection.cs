/*
 * Shows how the selected skin differs from the default pawn, using one card per stat type.
 * OnSkinCardSelected hides the whole set, then calls Show for each override that is enabled and
 * has a value. Show looks the card up by type, fills it and activates it, or logs an error when
 * the dictionary has no such card.
 */
using Data.Pawns;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;

namespace UI.SkinShop;

/// <summary>The stat cards of the selected skin: move speed and capacity, shown only where the skin overrides them.</summary>
public class SkinShopUpgradeCardCollection : Behaviour
{
    internal SerializableDictionary<PlayerUpgradeType, SkinShopUpgradeCard> cardCollection = new();

    public IReadOnlyDictionary<PlayerUpgradeType, SkinShopUpgradeCard> CardCollection => cardCollection;

    public void DisableAll()
    {
        foreach (var card in cardCollection.Values) card.gameObject.SetActive(false);
    }

    public void OnSkinCardSelected(SkinShopCard card)
    {
        // Hiding comes before the early return, so cards left from the previous selection also
        // vanish when the new one has no skin data or no overrides.
        DisableAll();
        if (card.SkinData is not { } skin) return;
        if (skin.OverridePhysicsSettings is { Enabled: true, Value: { } physics }) Show(PlayerUpgradeType.MoveSpeed, physics.moveSpeed);
        if (skin.OverrideStackInventorySettings is { Enabled: true, Value: { } stack }) Show(PlayerUpgradeType.Capacity, stack.baseMaxWeight);
    }

    private void Show(PlayerUpgradeType type, float value)
    {
        if (!cardCollection.TryGetValue(type, out var card))
        {
            Log.Error($"Skin shop has no {type} upgrade card.", this);
            return;
        }
        card.Setup(type, value);
        card.gameObject.SetActive(true);
    }
}
