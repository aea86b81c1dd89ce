/*
 * Derives progress from the state of the bound zone and announces each new binding; it never
 * completes itself, because the inherited Update only raises events.
 */
using Data.Objectives;
using Foundation.Values;
using World.Interactions;

namespace Objectives.Entities;

/// <summary>An objective its timed-zone listener completes; the zone bound to it reports the progress.</summary>
public sealed class TimeInteractableObjectiveEntity(TimeInteractableObjectiveData data) : ObjectiveEntity(data)
{
    private TimeInteractable? _timeInteractable;

    public new TimeInteractableObjectiveData Data => (TimeInteractableObjectiveData)base.Data;

    public TimeInteractable? TimeInteractable
    {
        get => _timeInteractable;
        set
        {
            _timeInteractable = value;
            Update();
        }
    }

    /// <summary>
    /// The progress value is 1 with no zone bound or with the zone in the target state, and 0
    /// otherwise.
    /// </summary>
    public override InverseLerpPercentage GetProgressPercentage() =>
        RangeProgress(_timeInteractable is null || _timeInteractable.State == Data.TargetState ? 1f : 0f);
}
