/*
 * Fills a loaded park with pawns that keep walking. Spawn gathers the usable cells of the first
 * graph with walkable ground, builds the clients on random ones and then adds the workers. Each
 * client's arrival event picks its next target, so the walking sustains itself without a per-frame
 * update here. Callers wait for GroundIsScanned before calling Spawn.
 */
using System.Numerics;
using Content;
using Content.Pawns;
using Data.Pawns;
using Data.Game;
using Engine.Core;
using Engine.Navigation;
using Foundation.Builders;
using Pawns;
using Pawns.Components.Pathfinding;

namespace Park.Bench;

/// <summary>
/// Client pawns built from the game's client template that walk, each through its own pathfinder, between random
/// walkable cells (those <c>keepCell</c> keeps, when given), and one pawn in ten a worker doing park 1's jobs (<see cref="ParkWorkers"/>).
/// </summary>
public sealed class ParkPopulation
{
    private readonly PopulationMix _mix;
    /// <summary>
    /// One seeded generator serves spawn cells, later targets and the workers, so the order in
    /// which pawns arrive affects which cells come next.
    /// </summary>
    private readonly Random _random;
    private readonly Func<Vector3, bool>? _keepCell;
    private readonly List<Vector3> _cells = new();

    public ParkPopulation(PopulationMix mix, int seed, Func<Vector3, bool>? keepCell = null)
    {
        _mix = mix;
        _random = new Random(seed);
        _keepCell = keepCell;
    }

    public static bool GroundIsScanned() => WalkableGraph() is not null;

    public void Spawn()
    {
        // Spawn requires a walkable graph; the null-forgiving operator relies on GroundIsScanned
        // having returned true.
        CollectWalkableCells(WalkableGraph()!);
        var config = GameContent.Catalog.First<GameConfig>() ?? throw new InvalidOperationException("No game config.");
        var data = new PawnData { name = "BenchClient", type = PawnType.Client };
        PawnTemplates.BuildClient(data, config.DefaultPawnPhysicsData!, ContentLayers.Pawn);
        for (var i = 0; i < _mix.Clients; i++)
        {
            var pawn = PawnBuilder.Build(new PawnBuildData(data) { SpawnPosition = RandomCell() });
            var pathfinder = pawn.GetComponent<PawnPathfinder>()!;
            // The listener closes over this pawn and its pathfinder. The direct call below starts
            // the first walk, and each arrival starts another.
            pathfinder.OnReachedTargetPoint.AddListener(() => WalkOn(pawn, pathfinder));
            WalkOn(pawn, pathfinder);
        }
        ParkWorkers.Spawn(_mix.Cleaners, _mix.Carriers, _random);
    }

    private void WalkOn(Pawn pawn, PawnPathfinder pathfinder) => pathfinder.SetPoint(pawn.transform.position, RandomCell(), null);

    private Vector3 RandomCell() => _cells[_random.Next(_cells.Count)];

    private void CollectWalkableCells(GridGraph graph)
    {
        for (var z = 0; z < graph.depth; z++)
        {
            for (var x = 0; x < graph.width; x++)
            {
                if (!graph.IsWalkable(x, z)) continue;
                var cell = graph.GetCellCenter(x, z);
                // Without a filter the null-conditional call yields null, which counts as keeping
                // the cell.
                if (_keepCell?.Invoke(cell) ?? true) _cells.Add(cell);
            }
        }
        // An empty list would make RandomCell fail later with an index error, so a filter that
        // rejects everything is reported here.
        if (_cells.Count == 0) throw new InvalidOperationException("No walkable cell is kept for the population.");
    }

    private static GridGraph? WalkableGraph()
    {
        var graphs = EngineRuntime.Current.GetService<NavigationService>().graphs;
        foreach (var graph in graphs)
        {
            for (var z = 0; z < graph.depth; z++)
            {
                for (var x = 0; x < graph.width; x++)
                {
                    // One walkable cell is enough to choose the graph, so the search stops there.
                    // Null means that no graph has walkable ground yet.
                    if (graph.IsWalkable(x, z)) return graph;
                }
            }
        }
        return null;
    }
}
