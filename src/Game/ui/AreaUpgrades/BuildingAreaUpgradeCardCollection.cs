using Data.World.Buildings;
using UI.Elements;

namespace UI.AreaUpgrades;

/// <summary>The cards of one opening of the area upgrade screen, one per stage, exactly one of them selected.</summary>
public class BuildingAreaUpgradeCardCollection : ShopCardCollection<BuildingAreaUpgradeCard, BuildingAreaUpgradeStage>
{
    public void SelectCard(int index, bool animate) => Select(index, false, animate);

    public void DeselectAll(bool animate) => DeselectAll(false, animate);

    // One stage is bought per opening: once a card is applied, the others sell nothing.
    protected override void Prepare(BuildingAreaUpgradeCard card) => card.PurchaseClosed = () => GetAppliedCard() is not null;
}
