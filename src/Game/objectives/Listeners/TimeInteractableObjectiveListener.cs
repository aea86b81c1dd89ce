using Foundation.Values;
using Objectives.Entities;
using World.Interactions;

namespace Objectives.Listeners;

/// <summary>
/// Binds a timed interaction zone to its objective: the zone is made ready when the objective activates, the
/// player's completed interaction completes the objective, and the zone is then set completed. A state is set only
/// when the zone is not already in it, and a completion replayed from the save sets it without the zone raising its
/// completion, so nothing that listens to the zone opens by itself at start.
/// </summary>
public class TimeInteractableObjectiveListener : ObjectiveListener
{
    internal TimeInteractable? interactable;
    internal Optional<TimeInteractState> interactableStateOnObjectiveActivated = new(TimeInteractState.Ready);
    internal Optional<TimeInteractState> interactableStateOnObjectiveCompleted = new(TimeInteractState.Completed);

    [NonSerialized] private TimeInteractableObjectiveEntity? _timeInteractableObjective;
    [NonSerialized] private bool _completedLive;

    public override void Setup(IObjective objective)
    {
        base.Setup(objective);
        if (Objective is not TimeInteractableObjectiveEntity entity) return;
        _timeInteractableObjective = entity;
        entity.TimeInteractable = interactable;
    }

    protected override void ActivatedCallback()
    {
        if (interactable is null || _timeInteractableObjective is null)
        {
            base.ActivatedCallback();
            return;
        }
        if (interactable.State == _timeInteractableObjective.Data.TargetState)
        {
            InteractableCompleted();
            return;
        }
        interactable.OnCompleted.AddListener(InteractableCompleted);
        if (interactableStateOnObjectiveActivated.Enabled) SetZoneState(interactableStateOnObjectiveActivated.Value, true);
        base.ActivatedCallback();
    }

    protected override void CompleteCallback()
    {
        _completedLive = true;
        base.CompleteCallback();
    }

    protected override void CompletedCallback()
    {
        if (interactableStateOnObjectiveCompleted.Enabled) SetZoneState(interactableStateOnObjectiveCompleted.Value, _completedLive);
        onCompleted.Invoke();
    }

    public void InteractableCompleted()
    {
        interactable?.OnCompleted.RemoveListener(InteractableCompleted);
        _timeInteractableObjective?.Complete();
    }

    private void SetZoneState(TimeInteractState state, bool raiseCompletion)
    {
        if (interactable is not null && interactable.State != state) interactable.SetState(state, raiseCompletion);
    }
}
