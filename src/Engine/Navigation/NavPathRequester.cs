using System.Numerics;
using Engine.Core;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>
/// An agent's path requests. <see cref="StartPath"/> queues a request that the navigation service answers on a later
/// frame (never inside the call), at the start of the frame, within its per-frame budget. Every request is answered,
/// with an empty list and <see cref="NavPathResult.error"/> when there is no path, unless a newer request from the
/// same requester replaced it first (a replaced request is never answered) or the requester was disabled or destroyed.
/// </summary>
public sealed class NavPathRequester : Behaviour
{
    [NonSerialized] internal bool Queued;
    [NonSerialized] internal int RequestFrame;
    [NonSerialized] private Vector3 _start;
    [NonSerialized] private Vector3 _end;
    [NonSerialized] private Action<NavPathResult>? _callback;
    [NonSerialized] private List<Vector3>? _points;

    /// <summary>True from a request until its answer is delivered or it is dropped.</summary>
    public bool isPending => _callback is not null;

    /// <summary>
    /// Asks for a path; <paramref name="callback"/> gets the answer. The answer's points go into
    /// <paramref name="points"/> when given (cleared first; the caller may reuse it), else into a new list.
    /// </summary>
    public void StartPath(Vector3 start, Vector3 end, Action<NavPathResult> callback, List<Vector3>? points = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _start = start;
        _end = end;
        _callback = callback;
        _points = points;
        RequestFrame = EngineRuntime.Current.Time.frameCount;
        if (Queued) return;
        Queued = true;
        EngineRuntime.Current.GetService<NavigationService>().Enqueue(this);
    }

    protected internal override void OnDisable() => Drop();

    /// <summary>Takes the pending request out; only while <see cref="isPending"/>.</summary>
    internal void Take(out Vector3 start, out Vector3 end, out Action<NavPathResult> callback, out List<Vector3> points)
    {
        start = _start;
        end = _end;
        callback = _callback!;
        points = _points ?? new List<Vector3>();
        Drop();
    }

    private void Drop()
    {
        _callback = null;
        _points = null;
    }
}
