/*
 * Measures path finding twice over one set of 200 start and end pairs. Setup builds the obstacles,
 * scans the grid, and only then draws the endpoints from walkable cells. Searches calls the graph
 * directly and reuses one point list, while Requests hands the same pairs to the agents'
 * requesters and runs host frames until the shared counter shows that they have all been answered.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Navigation;
using Engine.Objects;

namespace Engine.Bench;

/// <summary>
/// 200 path requests on a 200 × 200 grid of 1 m cells with scattered buildings and long walls: the searches alone,
/// and the same requests from 200 agents answered by the navigation service over frames.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private const int Size = 200;
    private const int Agents = 200;

    private HeadlessHost _host = null!;
    private GridGraph _graph = null!;
    private readonly Vector3[] _starts = new Vector3[Agents];
    private readonly Vector3[] _ends = new Vector3[Agents];
    private readonly NavPathRequester[] _requesters = new NavPathRequester[Agents];
    private readonly List<Vector3>[] _lists = new List<Vector3>[Agents];
    private readonly List<Vector3> _points = new();
    private Action<NavPathResult> _onAnswer = null!;
    private int _answered;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // The fixed seed repeats the same layout and endpoints in each run. Boxes, gaps and
        // endpoints share this sequence, so adding or moving a draw changes everything drawn after
        // it.
        var random = new Random(7);
        var boxes = new NavBoxObstacles();
        for (var i = 0; i < 400; i++)
        {
            var size = new Vector3(2f + random.NextSingle() * 6f, 3f, 2f + random.NextSingle() * 6f);
            boxes.AddBox(new Vector3(random.NextSingle() * Size, 1.5f, random.NextSingle() * Size), size);
        }
        // Long walls with gaps make detours.
        for (var wall = 1; wall < 5; wall++)
        {
            // The gap's centre lies between z 20 and 180 and the opening is 8 wide: with gap 100
            // the two boxes cover z 0 to 96 and 104 to 200.
            var gap = 20f + random.NextSingle() * 160f;
            boxes.AddBox(new Vector3(wall * 40f, 1.5f, (gap - 4f) / 2f), new Vector3(1f, 3f, gap - 4f));
            boxes.AddBox(new Vector3(wall * 40f, 1.5f, (gap + 4f + Size) / 2f), new Vector3(1f, 3f, Size - gap - 4f));
        }
        _graph = new GridGraph(Vector3.Zero, 1f, Size, Size) { obstacleSource = boxes, agentRadius = 0.4f };
        new GameObject("Navigation").AddComponent<NavGraphHost>().AddGraph(_graph);
        // The scan has to follow the obstacles and come before RandomWalkable, which asks the
        // graph for walkable cells.
        _graph.Scan();
        for (var i = 0; i < Agents; i++)
        {
            _starts[i] = RandomWalkable(random);
            _ends[i] = RandomWalkable(random);
            _requesters[i] = new GameObject($"Agent {i}").AddComponent<NavPathRequester>();
            _lists[i] = new List<Vector3>(32);
        }
        // The result is ignored, so a request answered without a path counts too.
        _onAnswer = _ => _answered++;
        Describe();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "200 searches")]
    public int Searches()
    {
        var points = 0;
        for (var i = 0; i < Agents; i++)
        {
            if (_graph.FindPath(_starts[i], _ends[i], _points)) points += _points.Count;
        }
        return points;
    }

    [Benchmark(Description = "200 agents' requests over frames")]
    public int Requests()
    {
        _answered = 0;
        // Each request gets its own list because all 200 are outstanding together.
        for (var i = 0; i < Agents; i++) _requesters[i].StartPath(_starts[i], _ends[i], _onAnswer, _lists[i]);
        var frames = 0;
        // The loop has no frame limit: it ends only once each request has called back.
        while (_answered < Agents)
        {
            _host.RunFrame();
            frames++;
        }
        return frames;
    }

    private Vector3 RandomWalkable(Random random)
    {
        // Draws until a cell is walkable, so the grid needs at least one. Start and end are drawn
        // independently and may have no route between them.
        while (true)
        {
            int x = random.Next(Size), z = random.Next(Size);
            if (_graph.IsWalkable(x, z)) return _graph.GetCellCenter(x, z);
        }
    }

    private void Describe()
    {
        var open = 0;
        for (var z = 0; z < Size; z++)
        for (var x = 0; x < Size; x++)
            if (_graph.IsWalkable(x, z)) open++;
        int found = 0, points = 0;
        for (var i = 0; i < Agents; i++)
        {
            if (!_graph.FindPath(_starts[i], _ends[i], _points)) continue;
            found++;
            points += _points.Count;
        }
        Console.WriteLine($"// grid {Size}x{Size}, {100f * open / (Size * Size):F0}% walkable; {found}/{Agents} paths found, {(float)points / Math.Max(found, 1):F1} points each");
    }
}
