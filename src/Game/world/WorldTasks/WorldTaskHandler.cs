using Core.Managers;
using Engine.Events;
using Engine.Objects;

namespace World.WorldTasks;

/// <summary>
/// Owns a set of task slots, made when the game has started. Wear reported to it lowers the health of every slot
/// without an active task; a check then starts the first worn-out slot that has no task, one slot per check.
/// </summary>
public class WorldTaskHandler : Behaviour, IGameInitializeListener
{
    internal WorldTaskData[] taskDatas = [];
    internal GameEvent onGameInitialized = new();
    internal GameEvent<WorldTaskInstance> onTaskStarted = new();
    internal GameEvent onTaskFinished = new();

    [NonSerialized] private readonly List<WorldTaskInstance> taskInstances = new();

    public GameEvent OnGameInitialized => onGameInitialized;

    public GameEvent<WorldTaskInstance> OnWorldTaskStarted => onTaskStarted;

    public GameEvent OnWorldTaskFinished => onTaskFinished;

    public GameEvent<int> OnTaskInstanceHealthRemoved { get; set; } = new();

    public IReadOnlyList<WorldTaskInstance> TaskInstances => taskInstances;

    /// <summary>Tasks done since the scene began, for the run report.</summary>
    public int CompletedTaskCount { get; private set; }

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    public void GameInitialized()
    {
        Initialize();
        onGameInitialized.Invoke();
    }

    /// <summary>One slot per data entry, in order; none starts yet, even at zero health.</summary>
    public virtual void Initialize()
    {
        foreach (var data in taskDatas)
        {
            var instance = new WorldTaskInstance(this, data);
            instance.OnTaskCompleted.AddListener(OnTaskInstanceCompleted);
            instance.OnTaskStarted.AddListener(OnTaskInstanceActivated);
            instance.Initialize();
            taskInstances.Add(instance);
        }
    }

    public void RemoveTaskHealth(int health)
    {
        OnTaskInstanceHealthRemoved.Invoke(health);
        CheckForReadyTaskInstances();
    }

    public void StartTaskInstance(WorldTaskInstance instance, bool forceStart)
    {
        if (instance.IsTaskReady || forceStart) instance.ActivateTask();
    }

    /// <summary>The slots whose task is there and Active, in slot order; null when the handler has no slots.</summary>
    public List<WorldTaskInstance>? FindActiveTaskInstances()
    {
        if (taskInstances.Count == 0) return null;
        return taskInstances.FindAll(instance => instance.IsTaskActive);
    }

    /// <summary>The active slots' tasks of type <typeparamref name="T"/>, in slot order; null when no slot is active.</summary>
    public List<T>? FindActiveTaskInstancesByType<T>() where T : WorldTask
    {
        if (FindActiveTaskInstances() is not { Count: > 0 } active) return null;
        var tasks = new List<T>();
        foreach (var instance in active)
        {
            if (instance.TaskInstance is T task) tasks.Add(task);
        }
        return tasks;
    }

    public virtual void OnTaskInstanceCompleted()
    {
        CompletedTaskCount++;
        onTaskFinished.Invoke();
        CheckForReadyTaskInstances();
    }

    public virtual void OnTaskInstanceActivated(WorldTaskInstance instance) => onTaskStarted.Invoke(instance);

    private void CheckForReadyTaskInstances()
    {
        foreach (var instance in taskInstances)
        {
            if (!instance.IsTaskReady || instance.TaskInstance is not null) continue;
            instance.ActivateTask();
            return;
        }
    }
}
