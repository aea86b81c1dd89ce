/*
 * Keeps one bubble per requirement in orderPanels. Setup clears the row and then creates bubbles
 * in the order of the list; without a template the row stays empty.
 */
using Engine.Objects;
using World.Resources;

namespace UI.Orders;

/// <summary>A row of order bubbles, one per requirement of an order, rebuilt for every new order.</summary>
public class ResourceOrderPanels : Behaviour
{
    public List<ResourceOrderPanel> orderPanels = [];
    public ResourceOrderPanel? orderPanelTemplate;
    public Transform? panelHolderRectTransform;

    public void Setup(IReadOnlyList<ResourceRequirementProgress> requirementProgresses)
    {
        Clear();
        foreach (var progress in requirementProgresses) CreateOrderPanel(progress);
    }

    public void Clear()
    {
        // Destroys the whole object, not just the component; the bubble's OnDestroy then drops its
        // progress listener.
        foreach (var panel in orderPanels) Destroy(panel.gameObject);
        orderPanels.Clear();
    }

    private void CreateOrderPanel(ResourceRequirementProgress progress)
    {
        if (orderPanelTemplate is null) return;
        // Without a holder the bubbles are placed under this object.
        var panel = Instantiate(orderPanelTemplate, panelHolderRectTransform ?? transform);
        panel.Initialize(progress);
        orderPanels.Add(panel);
    }
}
