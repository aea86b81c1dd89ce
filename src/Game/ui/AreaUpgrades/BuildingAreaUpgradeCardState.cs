/*
 * Tells a selected card from one that is not, with None as the default value.
 */
namespace UI.AreaUpgrades;

public enum BuildingAreaUpgradeCardState
{
    None = 0,
    Selected = 1,
}
