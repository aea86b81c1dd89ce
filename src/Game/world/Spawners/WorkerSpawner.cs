using Foundation.Values;
using Pawns;
using Pawns.Behaviours;
using Pawns.StateMachine;
using Pawns.Workers;

namespace World.Spawners;

/// <summary>
/// Spawns a hired worker with its work plan: the worker's state machine gets <see cref="workStateNodes"/>, and with a
/// start path set the worker walks that path first. Its work waits while it walks and resumes where the path ends.
/// </summary>
public class WorkerSpawner : PawnSpawner
{
    public Optional<PawnPathInfo> startPathInfo = new(null, false);
    public List<PawnStateNode> workStateNodes = new();

    [field: NonSerialized] public Worker? WorkerInstance { get; set; }

    /// <summary>Makes <paramref name="pathInfo"/> the start path and sends the worker along it at once.</summary>
    public void SetNewStartPath(PawnPathInfo pathInfo)
    {
        startPathInfo = new Optional<PawnPathInfo>(pathInfo, true);
        ActivateStartPath();
    }

    /// <summary>
    /// Sends the worker along the start path, when there are a worker and a start path with its path object. A Looping
    /// or PingPong path hands the worker back to its work at the end of its first lap.
    /// </summary>
    public void ActivateStartPath()
    {
        if (!Exists(WorkerInstance) || startPathInfo is not { Enabled: true, Value: { } info } || !Exists(info.path)) return;
        var worker = WorkerInstance!;
        var machine = worker.GetPawnComponent<PawnStateMachine>();
        PauseWork(worker, machine);
        worker.SetBehaviour(new PawnPathBehaviour(info.path, info.pathType, info.pathPointWaitTime, () => OnStartPathCompleted(worker, machine, info)));
    }

    protected override void OnSpawned(Pawn pawn)
    {
        WorkerInstance = pawn as Worker;
        if (workStateNodes.Count > 0 && WorkerInstance?.GetPawnComponent<PawnStateMachine>() is { } machine) machine.SetStateNodes(workStateNodes);
        ActivateStartPath();
    }

    // The active node lets go of its walks, listeners and sequences, and the machine stops ticking, so nothing steers the
    // worker off the path; a walk to where the worker stands ends at once and drops any route still on its way.
    private static void PauseWork(Worker worker, PawnStateMachine? machine)
    {
        if (machine is null) return;
        if (machine.ActiveStateNode is { Initialized: true } node) node.Exit();
        machine.enabled = false;
        worker.Pathfinder?.SetPoint(worker.transform.position, worker.transform.position, null);
    }

    // Resumed before the path's own completion runs, which may send the worker along another path.
    private static void OnStartPathCompleted(Worker worker, PawnStateMachine? machine, PawnPathInfo info)
    {
        if (Exists(worker) && machine is { enabled: false })
        {
            machine.enabled = true;
            if (machine.ActiveStateNode is { } node) machine.ActivateStateNode(node);
        }
        info.onCompleted.Invoke();
    }
}
