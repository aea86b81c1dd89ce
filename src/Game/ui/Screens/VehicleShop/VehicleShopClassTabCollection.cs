using Core.Managers;
using Data.Vehicles;
using Engine.Objects;
using UI.Elements;

namespace UI.Screens.VehicleShop;

/// <summary>One tab per shown class that has vehicles, rebuilt at every opening of the shop.</summary>
public class VehicleShopClassTabCollection : TabElementCollection
{
    internal Transform tabHolder = null!;
    internal VehicleShopClassTab tabTemplate = null!;

    // Tabs are made per opening, not found at start.
    public override void Initialize()
    {
    }

    public void CreateClassTabs(IEnumerable<VehicleClassType> classTypes)
    {
        DestroyAllTabs();
        var vehicles = AssetManager.I?.Config?.AllVehiclesCollection;
        if (vehicles is null) return;
        foreach (var classType in classTypes)
        {
            if (vehicles.ContainsVehiclesByClassType(classType)) CreateClassTab(classType);
        }
    }

    /// <summary>The first tab of the class, else the first tab: a shop always opens on a class that has vehicles.</summary>
    public void SelectTabByClassType(VehicleClassType classType)
    {
        var tab = tabs.Find(t => ((VehicleShopClassTab)t).VehicleClassType == classType) ?? tabs.FirstOrDefault();
        tab?.Select();
    }

    private void CreateClassTab(VehicleClassType classType)
    {
        var tab = Instantiate(tabTemplate, tabHolder);
        tab.gameObject.SetActive(true);
        tab.OnSelected.AddListener(OnTabSelected);
        tab.SetVehicleClassType(classType);
        tab.Initialize(this);
        tabs.Add(tab);
    }

    private void DestroyAllTabs()
    {
        foreach (var tab in tabs) Destroy(tab.gameObject);
        tabs.Clear();
    }
}
