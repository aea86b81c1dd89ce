/*
 * Loads the game's configuration, has a pickup template assigned to each resource in it, and
 * checks what the rest of the game reads from those templates. The templates must be assigned
 * before the loop, which takes them from the resource data.
 */
using Content;
using Content.Resources;
using Data.World.Interactions;
using Data.World.Resources;
using Engine.Core;
using Engine.Rendering;
using World.Resources;

namespace Game.Tests.Goods;

public class PickupTemplateTests
{
    [Fact]
    public void Every_resource_of_the_configuration_gets_a_visible_template_money_and_tickets_counted_the_rest_carried()
    {
        using var host = new HeadlessHost();
        var catalog = GameContent.LoadConfig(Path.Combine(GameContent.ContentFolder, GameContent.ConfigFolderName));
        var resources = catalog.All<ResourceData>();
        Assert.NotEmpty(resources);

        ResourcePickupTemplates.AssignAll(catalog);

        var timing = catalog.Get<TimeInteractableData>(ResourcePickupTemplates.PickupTimingName);
        Assert.NotNull(timing);
        foreach (var data in resources)
        {
            var template = data.prefab!;
            Assert.True(template.gameObject.IsTemplate);
            Assert.Same(data, template.Data);
            Assert.Equal(data.type is ResourceType.Money or ResourceType.Ticket ? ResourcePickupType.Consumable : ResourcePickupType.Stack, template.Type);
            // The templates share one timing object from the catalog, hence the identity check.
            Assert.Same(timing, template.overrideData.Value);
            // An empty pawn mask would make the pickup refuse pawns.
            Assert.NotEqual(0, (int)template.compatiblePawnTypes);
            // Stack positions add up these top points, so a height of zero would put the next item
            // inside this one.
            Assert.True(template.TopResourcePoint.localPosition.Y > 0f);
            var look = Assert.Single(template.GetComponentsInChildren<MeshRenderer>(true));
            Assert.True(look.Mesh!.vertexCount > 0);
            Assert.Equal(GoodsScene.InteractableLayer, template.gameObject.layer);
        }
    }
}
