using Core.EventHub;
using Engine.Core;
using Engine.Objects;
using Objectives;

namespace Game.Tests.Objectives;

/// <summary>Listens to the hub from the first frame on (after the game manager has rebuilt it): the main objectives set, with their frame.</summary>
internal sealed class HubRecorder : Behaviour
{
    public List<(string Key, int Frame)> MainSet { get; } = new();

    public List<IObjective> Created { get; } = new();

    protected override void Start()
    {
        Events.World.OnMainObjectiveSet.AddListener(o => MainSet.Add((o.Key, Time.frameCount)));
        Events.World.OnObjectiveEntityCreated.AddListener(Created.Add);
    }
}
