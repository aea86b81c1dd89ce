using System.Numerics;
using Engine.Navigation;

namespace Autoplay;

/// <summary>
/// Walks the player to a point along the navigation graph by pushing its input the way the joystick does. When the
/// pawn has hardly moved for <see cref="StuckSeconds"/> it steps sideways for a moment and plans the path again.
/// </summary>
public sealed class AutoplayWalker
{
    public const float ArriveDistance = 0.3f;
    public const float CornerDistance = 0.6f;
    public const float StuckSeconds = 2f;
    public const float StuckDistance = 0.3f;
    public const float SideStepSeconds = 0.6f;

    /// <summary>Held up this close to the goal counts as arrived: still on its pad, which is a metre across.</summary>
    public const float NearDistance = 0.6f;

    /// <summary>
    /// Zones the walk keeps this far from, so it takes nothing on the way that it did not come for: the player acts on a
    /// pad from a little under a metre from its middle.
    /// </summary>
    public const float AvoidRadius = 1.6f;

    private const float AvoidStrength = 4f;

    // A path that ends this close to the goal is finished in a straight line onto the goal itself.
    private const float StraightFinish = 2f;

    private readonly List<Vector3> _path = new();
    private int _corner;
    private Vector3 _destination;
    private Vector3? _approach;
    private Vector3 _stuckSample;
    private float _stuckClock;
    private float _sideStepLeft;
    private float _sideSign = 1f;

    /// <summary>Points to walk around; the caller fills it for each destination.</summary>
    public List<Vector3> Avoided { get; } = new();

    /// <summary>Times the pawn got stuck on the way to the current destination.</summary>
    public int StuckCount { get; private set; }

    public bool Arrived { get; private set; }

    public bool HasDestination { get; private set; }

    /// <summary>
    /// Walks to <paramref name="destination"/>; with an <paramref name="approach"/> point it comes in from there, the
    /// way one steps onto a counter's pad from the open side.
    /// </summary>
    public void SetDestination(Vector3 from, Vector3 destination, Vector3? approach = null)
    {
        _destination = destination;
        _approach = approach;
        HasDestination = true;
        Arrived = false;
        StuckCount = 0;
        _stuckSample = from;
        _stuckClock = 0f;
        _sideStepLeft = 0f;
        PlanPath(from);
    }

    public void Clear(AutoplayStick input)
    {
        HasDestination = false;
        Arrived = false;
        input.Release();
    }

    /// <summary>One frame of walking; stands still once arrived.</summary>
    public void Tick(AutoplayStick input, Vector3 position, float deltaTime)
    {
        if (!HasDestination || Arrived)
        {
            input.Release();
            return;
        }
        if (Flat(_destination - position).Length() <= ArriveDistance)
        {
            Arrived = true;
            input.Release();
            return;
        }
        if (_sideStepLeft > 0f)
        {
            _sideStepLeft -= deltaTime;
            var ahead = Flat(CurrentCorner(position) - position);
            Steer(input, position, new Vector3(-ahead.Z, 0f, ahead.X) * _sideSign);
            if (_sideStepLeft <= 0f) PlanPath(position);
            return;
        }
        WatchForStuck(position, deltaTime);
        Steer(input, position, AroundAvoided(position, Flat(CurrentCorner(position) - position)));
    }

    // Pushes the heading away from each avoided point in reach, the harder the closer.
    private Vector3 AroundAvoided(Vector3 position, Vector3 heading)
    {
        if (heading.LengthSquared() < 1e-6f) return heading;
        var direction = Vector3.Normalize(heading);
        foreach (var point in Avoided)
        {
            var away = Flat(position - point);
            var distance = away.Length();
            if (distance >= AvoidRadius || distance < 1e-3f) continue;
            // Mostly sideways, to the side the walk already leans to, so a point dead ahead is passed and not backed from.
            var unit = away / distance;
            var side = new Vector3(-unit.Z, 0f, unit.X);
            if (Vector3.Dot(side, direction) < 0f) side = -side;
            direction += (unit * 0.5f + side) * (AvoidStrength * (1f - distance / AvoidRadius));
        }
        return direction;
    }

    private void WatchForStuck(Vector3 position, float deltaTime)
    {
        _stuckClock += deltaTime;
        if (_stuckClock < StuckSeconds) return;
        var moved = Flat(position - _stuckSample).Length();
        _stuckClock = 0f;
        _stuckSample = position;
        if (moved >= StuckDistance) return;
        if (Flat(_destination - position).Length() <= NearDistance)
        {
            Arrived = true;
            return;
        }
        StuckCount++;
        _sideSign = -_sideSign;
        _sideStepLeft = SideStepSeconds;
    }

    private Vector3 CurrentCorner(Vector3 position)
    {
        while (_corner < _path.Count - 1 && Flat(_path[_corner] - position).Length() <= CornerDistance) _corner++;
        return _corner < _path.Count ? _path[_corner] : _destination;
    }

    private void PlanPath(Vector3 from)
    {
        _corner = 0;
        _path.Clear();
        var viaApproach = _approach is { } approach && Flat(from - approach).Length() > ArriveDistance
                          && Flat(from - _destination).Length() > Flat(approach - _destination).Length();
        var end = viaApproach ? _approach!.Value : _destination;
        var graphs = NavigationSystem.graphCount > 0 ? NavigationSystem.graphs : null;
        if (graphs is not null)
        {
            foreach (var graph in graphs)
            {
                if (graph.FindPath(from, end, _path)) break;
            }
        }
        if (_path.Count == 0 || Flat(_path[^1] - end).Length() <= StraightFinish) _path.Add(end);
        if (viaApproach) _path.Add(_destination);
    }

    private static void Steer(AutoplayStick input, Vector3 position, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-6f) input.Release();
        else input.Push(position, direction);
    }

    private static Vector3 Flat(Vector3 vector) => vector with { Y = 0f };
}
