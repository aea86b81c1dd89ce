using Core.Managers;
using Data.Objectives;
using Engine.Core;
using Foundation.Values;
using World.Constructions;

namespace Objectives.Entities;

/// <summary>
/// Completes when its site reaches the target state or a later one, so a site the player built early never stalls
/// the queue. A site the level does not have completes the objective at its activation.
/// </summary>
public sealed class ConstructionObjectiveEntity : ObjectiveEntity
{
    private readonly IConstruction? _construction;

    public ConstructionObjectiveEntity(ConstructionObjectiveData data) : base(data)
    {
        _construction = GameManager.I?.CurrentLevel?.Constructions?.GetIConstructionByKey<IConstruction>(data.ConstructionKey);
    }

    public new ConstructionObjectiveData Data => (ConstructionObjectiveData)base.Data;

    public override void Initialize()
    {
        _construction?.OnConstructionRefreshed.AddListener(Update);
        base.Initialize();
    }

    public override void Update()
    {
        if (_construction is null)
        {
            if (State != ObjectiveState.Active) return;
            Log.Warning("Construction with key " + Data.ConstructionKey + " not found. Completing the objective");
            Complete();
            return;
        }
        if (!Reached()) return;
        Complete();
        base.Update();
    }

    public override void Destroy()
    {
        _construction?.OnConstructionRefreshed.RemoveListener(Update);
        base.Destroy();
    }

    /// <summary>(0, 1, 0) while the site is missing: the panel asks before the objective has completed itself.</summary>
    public override InverseLerpPercentage GetProgressPercentage() => RangeProgress(_construction is not null && Reached() ? 1f : 0f);

    private bool Reached() => _construction!.State >= Data.TargetState;
}
