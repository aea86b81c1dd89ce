using Data.Objectives;
using Foundation.Values;

namespace Objectives.Entities;

/// <summary>An objective with no condition of its own: whatever the scene wires to it completes it.</summary>
public sealed class GeneralObjectiveEntity(GeneralObjectiveData data) : ObjectiveEntity(data)
{
    public override InverseLerpPercentage GetProgressPercentage() =>
        new(0f, 1f, State == ObjectiveState.Completed ? 1f : 0f);
}
