/*
 * Builds a shop's row by cloning a template card for each item, and keeps the cards in item order
 * so that an index stands for an item. Each card reports its own selection and application to this
 * class, which resets the other cards and then raises the row's event. CreateCards has to run
 * before cards can be reached by index, and running it again replaces the whole row.
 */
using Engine.Events;
using Engine.Objects;

namespace UI.Elements;

/// <summary>A shop's row of cards, one per item in order: selecting or applying one deselects or un-applies the others.</summary>
public abstract class ShopCardCollection<TCard, TData> : Behaviour where TCard : ShopCard<TCard, TData>
{
    internal TCard? cardTemplate;
    internal Transform? cardHolder;

    [NonSerialized] private readonly List<TCard> _cards = new();

    public GameEvent<TCard> OnCardCreated { get; } = new();
    public GameEvent<TCard> OnCardSelected { get; } = new();
    public GameEvent<TCard> OnCardApplied { get; } = new();

    public IReadOnlyList<TCard> Cards => _cards;

    public bool IsEmpty => _cards.Count == 0;

    public int CardCount => _cards.Count;

    public void CreateCards(IEnumerable<TData> items)
    {
        Clear();
        foreach (var item in items) CreateNewCard(item);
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

    /// <summary>The card at <paramref name="index"/>, held to the row; none in an empty row.</summary>
    public TCard? GetCardByIndex(int index) => _cards.Count == 0 ? null : _cards[Math.Clamp(index, 0, _cards.Count - 1)];

    /// <summary>
    /// Gives -1 for a card outside the row; passed on to GetCardByIndex, that would be clamped to
    /// the first card.
    /// </summary>
    public int GetCardIndex(TCard card) => _cards.IndexOf(card);

    public TCard? GetAppliedCard() => _cards.Find(card => card.Applied);

    public void Select(int index, bool forceSelect, bool animate) => GetCardByIndex(index)?.Select(forceSelect, animate);

    public void DeselectAll(bool forceDeselect, bool animate)
    {
        foreach (var card in _cards) card.Deselect(forceDeselect, animate);
    }

    /// <summary>What a shop wires into each new card before it is set up.</summary>
    protected virtual void Prepare(TCard card)
    {
    }

    protected virtual void CardApplied(TCard applied)
    {
    }

    private void CreateNewCard(TData item)
    {
        if (cardTemplate is null) return;
        var card = Instantiate(cardTemplate, cardHolder ?? transform);
        card.gameObject.SetActive(true);
        // Hooked up before Setup, so a card that selects or applies itself there already resets
        // the earlier cards, though it joins the row only afterwards.
        card.OnSelected.AddListener(OnShopCardSelected);
        card.OnApplied.AddListener(OnShopCardApplied);
        Prepare(card);
        card.Initialize();
        card.Setup(item);
        _cards.Add(card);
        OnCardCreated.Invoke(card);
    }

    private void OnShopCardSelected(TCard selected)
    {
        foreach (var card in _cards)
        {
            // Unforced, so cards that were not selected return early and neither animate nor raise
            // OnDeselected.
            if (card != selected) card.Deselect(false, true);
        }
        OnCardSelected.Invoke(selected);
    }

    private void OnShopCardApplied(TCard applied)
    {
        foreach (var card in _cards)
        {
            if (card != applied) card.UnApply(false);
        }
        OnCardApplied.Invoke(applied);
        // Runs after the OnCardApplied listeners, when the other cards are already un-applied.
        CardApplied(applied);
    }
}
