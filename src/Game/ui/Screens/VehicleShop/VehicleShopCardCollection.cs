using Data.Vehicles;
using Engine.Events;
using Engine.Objects;

namespace UI.Screens.VehicleShop;

/// <summary>The cards of the active class: one selected and at most one applied; rebuilt whole for each class.</summary>
public class VehicleShopCardCollection : Behaviour
{
    internal VehicleShopCard cardTemplate = null!;
    internal Transform cardHolder = null!;

    [NonSerialized] private readonly List<VehicleShopCard> _cards = new();

    public IReadOnlyList<VehicleShopCard> Cards => _cards;
    public bool IsEmpty => _cards.Count == 0;
    public GameEvent<VehicleShopCard> OnCardCreated { get; } = new();
    public GameEvent<VehicleShopCard> OnCardSelected { get; } = new();
    public GameEvent<VehicleShopCard> OnCardApplied { get; } = new();

    public void CreateCards(IEnumerable<VehicleBuildData> vehicles)
    {
        Clear();
        foreach (var vehicle in vehicles) CreateNewCard(vehicle);
    }

    public void Clear()
    {
        foreach (var card in _cards) card.Destroy();
        _cards.Clear();
    }

    public void Select(int index, bool force, bool animate)
    {
        if (!IsEmpty) _cards[Math.Clamp(index, 0, _cards.Count - 1)].Select(force, animate);
    }

    public VehicleShopCard? GetCardByVehicleName(string vehicleName) => _cards.Find(c => c.VehicleData.VehicleName == vehicleName);

    public VehicleShopCard? GetAppliedCard() => _cards.Find(c => c.Applied);

    public void RefreshAll()
    {
        foreach (var card in _cards) card.Refresh();
    }

    private void CreateNewCard(VehicleBuildData vehicle)
    {
        var card = Instantiate(cardTemplate, cardHolder);
        card.gameObject.SetActive(true);
        card.OnSelected.AddListener(OnVehicleCardSelected);
        card.OnApplied.AddListener(OnVehicleCardApplied);
        card.Initialize();
        card.Setup(vehicle);
        _cards.Add(card);
        OnCardCreated.Invoke(card);
    }

    private void OnVehicleCardSelected(VehicleShopCard selected)
    {
        foreach (var card in _cards)
        {
            if (card != selected) card.Deselect(true);
        }
        OnCardSelected.Invoke(selected);
    }

    private void OnVehicleCardApplied(VehicleShopCard applied)
    {
        foreach (var card in _cards)
        {
            if (card != applied) card.UnApply();
        }
        OnCardApplied.Invoke(applied);
        RefreshAll();
    }
}
