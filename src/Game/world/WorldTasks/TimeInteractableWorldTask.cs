using World.Interactions;

namespace World.WorldTasks;

/// <summary>A task done by filling its timed zone, by the player or a worker standing in it.</summary>
public class TimeInteractableWorldTask : WorldTask
{
    internal TimeInteractable? interactable;

    public TimeInteractable? Interactable => interactable;

    protected override void OnActivated() => interactable?.OnCompleted.AddListener(OnInteractableCompleted);

    protected override void OnCompleted()
    {
    }

    private void OnInteractableCompleted()
    {
        interactable?.OnCompleted.RemoveListener(OnInteractableCompleted);
        Complete();
    }
}
