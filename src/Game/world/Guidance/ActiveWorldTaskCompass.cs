/*
 * Collects the level's task handlers once, when the base class's Initialize has stored the level
 * and calls OnInitialized, and listens to their start and finish events. Either event leads to a
 * fresh count sent through OnActiveTasksUpdated. The same handler array supplies the transforms
 * for the camera flight, which the base class runs.
 */
using Engine.Events;
using Engine.Objects;
using World.WorldTasks;

namespace World.Guidance;

/// <summary>Flies over every active world task of the level and tells how many there are whenever one starts or ends.</summary>
public class ActiveWorldTaskCompass : BaseCompass
{
    [NonSerialized] private WorldTaskHandler[] _levelWorldTaskHandlers = [];

    public GameEvent<int> OnActiveTasksUpdated { get; set; } = new();

    protected override void OnInitialized()
    {
        _levelWorldTaskHandlers = _level is null ? [] : _level.GetComponentsInChildren<WorldTaskHandler>(true);
        foreach (var handler in _levelWorldTaskHandlers)
        {
            handler.OnWorldTaskStarted.AddListener(OnTaskStarted);
            handler.OnWorldTaskFinished.AddListener(RaiseUpdated);
        }
    }

    public int GetActiveTaskInstanceCount()
    {
        var count = 0;
        // Counted anew on each call, so there is no running total to keep in step; a null list
        // adds 0.
        foreach (var handler in _levelWorldTaskHandlers) count += handler.FindActiveTaskInstances()?.Count ?? 0;
        return count;
    }

    /// <summary>Handlers in order, and each handler's active slots in theirs.</summary>
    public void StartActiveTaskFindSequence()
    {
        var targets = new List<Transform>();
        foreach (var handler in _levelWorldTaskHandlers)
        {
            foreach (var instance in handler.FindActiveTaskInstances() ?? [])
            {
                // A slot without a task object gives no target, though GetActiveTaskInstanceCount
                // still counts it.
                if (instance.TaskInstance is { } task) targets.Add(task.transform);
            }
        }
        StartFindSequence([.. targets]);
    }

    private void OnTaskStarted(WorldTaskInstance instance) => RaiseUpdated();

    private void RaiseUpdated() => OnActiveTasksUpdated.Invoke(GetActiveTaskInstanceCount());
}
