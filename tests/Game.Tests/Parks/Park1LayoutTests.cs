/*
 * Builds park 1 from its layout, without booting the game, and checks the ground against both
 * physics and the navigation grid. Each test builds the park in a headless host, has ScannedGraph
 * produce the grid, and then asks about points of the layout. Anchors must be free and reachable,
 * while solid things must block their cells.
 */
using System.Numerics;
using Content.Parks;
using Content.Parks.Layout;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Game.Tests.Support;

namespace Game.Tests.Parks;

public sealed class Park1LayoutTests
{
    private static readonly Vector3 Spawn = new(1f, 0f, 1f);

    [Fact]
    public void Every_anchor_is_free_and_can_be_walked_to_from_the_player_spawn()
    {
        using var host = new HeadlessHost();
        var layout = Park1.Layout();
        var park = ParkBuilder.Build(layout);
        var graph = ScannedGraph(host, park, layout);

        Assert.True(graph.TryGetCell(Spawn, out var sx, out var sz) && graph.IsWalkable(sx, sz), "the spawn point is blocked");
        var path = new List<Vector3>();
        foreach (var anchor in layout.Anchors)
        {
            var spot = park.Anchor(anchor.Name).position;
            // The sphere spans heights 0.5 to 1.3 above the anchor, so the ground itself is not
            // hit. Triggers are ignored because they do not block anyone.
            Assert.False(Physics.CheckSphere(spot + new Vector3(0f, 0.9f, 0f), 0.4f, ~0, QueryTriggerInteraction.Ignore), $"{anchor.Name} stands in something solid");
            Assert.True(graph.FindPath(Spawn, spot, path), $"no way from the spawn to {anchor.Name}");
            // A path may be found and still end beside the anchor, so its last point must lie
            // within half a unit, height left out.
            Assert.True(Vector2.Distance(new Vector2(path[^1].X, path[^1].Z), new Vector2(spot.X, spot.Z)) < 0.5f, $"{anchor.Name} is not on open ground");
        }
    }

    [Fact]
    public void Buildings_fences_and_street_furniture_block_the_grid_but_paths_do_not()
    {
        using var host = new HeadlessHost();
        var layout = Park1.Layout();
        var park = ParkBuilder.Build(layout);
        var graph = ScannedGraph(host, park, layout);

        foreach (var building in layout.Buildings) Assert.False(Walkable(graph, building.Position), building.Name);
        Assert.False(Walkable(graph, layout.Props.First(p => p.Kind == PropKind.Lamp).Position));
        var fence = layout.Fences[2];
        Assert.False(Walkable(graph, (fence.From + fence.To) / 2f));
        foreach (var open in new[] { new Vector3(0f, 0f, -5f), new Vector3(10f, 0f, 1f), new Vector3(-8f, 0f, 29f), new Vector3(0f, 0f, -22f) })
            Assert.True(Walkable(graph, open), $"{open} is blocked");
    }

    private static GridGraph ScannedGraph(HeadlessHost host, BuiltPark park, ParkLayout layout)
    {
        // The order matters: the park must stand before the scan, and the pathfinder is activated
        // and given a frame before its graph is read.
        var pathfinder = ParkNavigation.Create(park.Root.transform, layout, ~0);
        pathfinder.gameObject.SetActive(true);
        host.RunFrame();
        var graph = pathfinder.graphs[0];
        graph.Scan();
        return graph;
    }

    /// <summary>
    /// A point off the grid counts as not walkable.
    /// </summary>
    private static bool Walkable(GridGraph graph, Vector3 point) => graph.TryGetCell(point, out var x, out var z) && graph.IsWalkable(x, z);
}
