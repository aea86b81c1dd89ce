using Data.World.Buildings;
using Engine.Events;
using Engine.Objects;

namespace UI.AreaUpgrades;

/// <summary>The cards of one opening of the area upgrade screen, one per stage, exactly one of them selected.</summary>
public class BuildingAreaUpgradeCardCollection : Behaviour
{
    public List<BuildingAreaUpgradeCard> cards = new();
    public BuildingAreaUpgradeCard? cardTemplate;
    public Transform? cardHolder;
    public GameEvent<BuildingAreaUpgradeCard> OnCardCreated = new();
    public GameEvent<BuildingAreaUpgradeCard> OnCardSelected = new();
    public GameEvent<BuildingAreaUpgradeCard> OnCardApplied = new();

    public bool IsEmpty => cards.Count == 0;

    public int CardCount => cards.Count;

    public void CreateCards(IEnumerable<BuildingAreaUpgradeStage> stages)
    {
        Clear();
        foreach (var stage in stages) CreateNewCard(stage);
    }

    public void Clear()
    {
        foreach (var card in cards) card.Destroy();
        cards.Clear();
    }

    public BuildingAreaUpgradeCard? GetCardByIndex(int index) => cards.Count == 0 ? null : cards[Math.Clamp(index, 0, cards.Count - 1)];

    public BuildingAreaUpgradeCard? GetAppliedCard() => cards.Find(card => card.Applied);

    public int GetCardIndex(BuildingAreaUpgradeCard card) => cards.IndexOf(card);

    public void SelectCard(int index, bool animate) => GetCardByIndex(index)?.Select(false, animate);

    public void DeselectAll(bool animate)
    {
        foreach (var card in cards) card.Deselect(false, animate);
    }

    private void CreateNewCard(BuildingAreaUpgradeStage stage)
    {
        if (cardTemplate is null) return;
        var card = Instantiate(cardTemplate, cardHolder ?? transform);
        card.OnSelected.AddListener(OnUpgradeCardSelected);
        card.OnApplied.AddListener(OnUpgradeCardApplied);
        card.PurchaseClosed = () => GetAppliedCard() is not null;
        card.Initialize();
        card.Setup(stage);
        cards.Add(card);
        OnCardCreated.Invoke(card);
    }

    private void OnUpgradeCardSelected(BuildingAreaUpgradeCard selected)
    {
        foreach (var card in cards)
        {
            if (card != selected) card.Deselect(false, true);
        }
        OnCardSelected.Invoke(selected);
    }

    private void OnUpgradeCardApplied(BuildingAreaUpgradeCard applied)
    {
        foreach (var card in cards)
        {
            if (card != applied) card.UnApply(false);
        }
        OnCardApplied.Invoke(applied);
    }
}
