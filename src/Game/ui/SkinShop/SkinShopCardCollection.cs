using Data.Pawns;
using UI.Elements;

namespace UI.SkinShop;

/// <summary>The shop's cards, one per skin in list order: exactly one selected and one applied.</summary>
public class SkinShopCardCollection : ShopCardCollection<SkinShopCard, PawnSkinData>
{
    public IReadOnlyList<SkinShopCard> CreateCardsFromSkinCollection(PawnSkinCollectionData collectionData)
    {
        CreateCards(collectionData.Skins);
        return Cards;
    }

    public SkinShopCard? GetCardBySkinKey(string skinKey) => Cards.FirstOrDefault(card => card.SkinData?.Key == skinKey);
}
