using Engine.Objects;
using Pawns.Behaviours;
using World.Spawners;

namespace Pawns.Workers;

/// <summary>Sends a spawner's worker along another path when the scene calls <see cref="SwitchPath"/>.</summary>
public class WorkerPathSwitcher : Behaviour
{
    public WorkerSpawner? workerSpawner;
    public PawnPathInfo pathInfo = new();

    public void SwitchPath()
    {
        if (Exists(workerSpawner)) workerSpawner!.SetNewStartPath(pathInfo);
    }
}
