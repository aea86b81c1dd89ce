using Data.World.Resources;
using Engine.Objects;
using Engine.UI;

namespace UI.Panels;

/// <summary>One amount of one resource: its icon and its formatted number after an optional prefix.</summary>
public class ResourceAmountPanel : Behaviour
{
    public TextLabel? resourceCountText;
    public Image? resourceImageBlock;
    public string prefix = "";

    public ResourceAmount? AssignedResourceAmount { get; private set; }

    public void Setup(ResourceAmount? resourceAmount)
    {
        if (resourceAmount is null) return;
        AssignedResourceAmount = resourceAmount;
        if (resourceCountText is not null) resourceCountText.text = prefix + resourceAmount.GetFormattedAmount();
        ResourceIcons.Show(resourceImageBlock, resourceAmount.ResourceType);
    }
}
