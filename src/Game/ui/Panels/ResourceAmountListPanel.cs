/*
 * Holds one amount panel per entry of the list last given, in the same order. Setup drops surplus
 * panels from the end, copies the template for missing ones, then refills them from the list, so
 * existing panels are reused.
 */
using Data.World.Resources;
using Engine.Objects;

namespace UI.Panels;

/// <summary>A row of amount panels that grows or shrinks to match the list it is given.</summary>
public class ResourceAmountListPanel : Behaviour
{
    public List<ResourceAmountPanel> resourcePanelInstances = [];
    public ResourceAmountPanel? resourcePanelTemplate;
    public Transform? resourcePanelInstanceHolder;

    public void Setup(ResourceAmountList? resourceAmountList)
    {
        if (resourceAmountList is null || resourceAmountList.Resources.Count == 0)
        {
            Clear();
            return;
        }
        var amounts = resourceAmountList.Resources;
        while (resourcePanelInstances.Count > amounts.Count) Remove(resourcePanelInstances[^1], true);
        // With 1 panel and 3 amounts, the panel count picks indexes 1 and then 2.
        while (resourcePanelInstances.Count < amounts.Count)
        {
            var panel = CreatePanel(amounts[resourcePanelInstances.Count]);
            // Without a template the count cannot grow, so going on would loop forever.
            if (panel is null) break;
            resourcePanelInstances.Add(panel);
        }
        // Bounded by the panels, which may be fewer than the amounts when creation stopped early.
        for (var i = 0; i < resourcePanelInstances.Count; i++) resourcePanelInstances[i].Setup(amounts[i]);
    }

    public void Clear()
    {
        foreach (var panel in resourcePanelInstances) Destroy(panel.gameObject);
        resourcePanelInstances.Clear();
    }

    /// <summary>
    /// Returns whether the panel was listed; with destroy set, its object goes even if it was not.
    /// </summary>
    public bool Remove(ResourceAmountPanel panel, bool destroy)
    {
        var removed = resourcePanelInstances.Remove(panel);
        if (destroy) Destroy(panel.gameObject);
        return removed;
    }

    public ResourceAmountPanel? CreatePanel(ResourceAmount resourceAmount)
    {
        if (resourcePanelTemplate is null) return null;
        var panel = Instantiate(resourcePanelTemplate, resourcePanelInstanceHolder ?? transform);
        panel.Setup(resourceAmount);
        return panel;
    }

    public ResourceAmountPanel? GetPanelByResourceType(ResourceType resourceType) =>
        resourcePanelInstances.Find(p => p.AssignedResourceAmount?.ResourceType == resourceType);
}
