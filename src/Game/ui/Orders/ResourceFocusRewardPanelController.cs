using System.Numerics;
using Data.World.Resources;
using Engine.Objects;

namespace UI.Orders;

/// <summary>Makes the reward panels of a ride focus, each flying to the same corner.</summary>
public class ResourceFocusRewardPanelController : Behaviour
{
    public ResourceFocusRewardPanel? resourcePanelTemplate;
    public Transform? resourcePanelHolder;
    public Vector3 resourceFocusPanelEndPosition;

    public void CreateRewardPanel(ResourceAmount resourceAmount)
    {
        if (resourcePanelTemplate is null) return;
        var panel = Instantiate(resourcePanelTemplate, resourcePanelHolder ?? transform);
        panel.Setup(resourceAmount, resourceFocusPanelEndPosition);
    }
}
