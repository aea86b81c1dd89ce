using Data.Pawns;
using Engine.Events;
using Engine.Objects;

namespace UI.SkinShop;

/// <summary>The shop's cards, one per skin in list order: exactly one selected and one applied.</summary>
public class SkinShopCardCollection : Behaviour
{
    public SkinShopCard? cardTemplate;
    public Transform? cardHolder;

    [NonSerialized] private readonly List<SkinShopCard> _cards = new();

    public GameEvent<SkinShopCard> OnCardSelected { get; } = new();
    public GameEvent<SkinShopCard> OnCardApplied { get; } = new();

    public IReadOnlyList<SkinShopCard> Cards => _cards;
    public bool IsEmpty => _cards.Count == 0;
    public int CardCount => _cards.Count;

    public IReadOnlyList<SkinShopCard> CreateCardsFromSkinCollection(PawnSkinCollectionData collectionData)
    {
        Clear();
        foreach (var skin in collectionData.Skins) CreateNewCard(skin);
        return _cards;
    }

    public SkinShopCard? CreateNewCard(PawnSkinData skinData)
    {
        if (cardTemplate is null) return null;
        var card = Instantiate(cardTemplate, cardHolder ?? transform);
        card.gameObject.SetActive(true);
        card.OnSelected.AddListener(OnSkinCardSelected);
        card.OnApplied.AddListener(OnSkinCardApplied);
        card.Initialize();
        card.Setup(skinData);
        _cards.Add(card);
        return card;
    }

    public void Clear()
    {
        foreach (var card in _cards) card.Destroy();
        _cards.Clear();
    }

    public void RefreshAll()
    {
        foreach (var card in _cards) card.Refresh();
    }

    public void DeselectAll(bool forceDeselect, bool animate)
    {
        foreach (var card in _cards) card.Deselect(forceDeselect, animate);
    }

    public void Select(int index, bool forceSelect, bool animate) => At(index)?.Select(forceSelect, animate);

    public void Deselect(int index, bool forceDeselect, bool animate) => At(index)?.Deselect(forceDeselect, animate);

    public void Apply(int index, bool forceApply) => At(index)?.Apply(forceApply);

    public void UnApply(int index, bool forceUnApply) => At(index)?.UnApply(forceUnApply);

    public SkinShopCard? GetCardBySkinKey(string skinKey) => _cards.Find(card => card.SkinData?.Key == skinKey);

    public int GetCardIndex(SkinShopCard card) => _cards.IndexOf(card);

    private SkinShopCard? At(int index) => _cards.Count == 0 ? null : _cards[Math.Clamp(index, 0, _cards.Count - 1)];

    private void OnSkinCardSelected(SkinShopCard card)
    {
        foreach (var other in _cards)
        {
            if (other != card) other.Deselect(false, true);
        }
        OnCardSelected.Invoke(card);
    }

    private void OnSkinCardApplied(SkinShopCard card)
    {
        foreach (var other in _cards)
        {
            if (other != card) other.UnApply(false);
        }
        OnCardApplied.Invoke(card);
    }
}
