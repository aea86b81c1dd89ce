/*
 * Describes a one-step objective around a timed zone; each new entity receives this asset and can
 * read the target state from it.
 */
using Objectives;
using Objectives.Entities;
using World.Interactions;

namespace Data.Objectives;

/// <summary>An objective completed when a timed interaction zone reaches a state.</summary>
public class TimeInteractableObjectiveData : ObjectiveData
{
    internal TimeInteractState targetState = TimeInteractState.Completed;

    public TimeInteractState TargetState => targetState;

    protected override string DefaultDescription => "Interact";

    public override IObjective CreateObjectiveEntity() => new TimeInteractableObjectiveEntity(this);

    /// <summary>
    /// The range stays a single step whichever target state is set.
    /// </summary>
    public override (int From, int To) GetProgressRange() => (0, 1);
}
