using Engine.Events;
using Engine.Objects;

namespace World.WorldTasks;

/// <summary>
/// One task slot: its health wears down while no task of it is active; at zero its handler may spawn the task object,
/// and once that is done the object goes and the health is back at its start value.
/// </summary>
public sealed class WorldTaskInstance
{
    private readonly WorldTaskHandler taskHandler;
    private readonly WorldTaskData? _taskData;
    private WorldTask? taskInstance;
    private bool initialized;
    private int taskStartHealth;

    public WorldTaskInstance(WorldTaskHandler handler, WorldTaskData? taskData)
    {
        taskHandler = handler;
        _taskData = taskData;
        taskStartHealth = taskData?.TaskStartHealth ?? 0;
    }

    public GameEvent<WorldTaskInstance> OnTaskStarted { get; } = new();

    public GameEvent OnTaskCompleted { get; } = new();

    /// <summary>The spawned task; none while the slot waits.</summary>
    public WorldTask? TaskInstance => taskInstance;

    /// <summary>The slot's health now.</summary>
    public int Health => taskStartHealth;

    public bool IsTaskReady => taskStartHealth <= 0;

    public bool IsTaskActive => taskInstance is { State: WorldTaskState.Active };

    public void Initialize()
    {
        initialized = true;
        taskHandler.OnTaskInstanceHealthRemoved.AddListener(RemoveHealth);
    }

    /// <summary>Spawns the data's task under the handler and activates it; a task still there is replaced.</summary>
    public void ActivateTask()
    {
        if (!initialized || _taskData?.TaskPrefab is not { } template) return;
        if (taskInstance is not null) ForgetTask(taskInstance);
        var task = EngineObject.Instantiate(template, taskHandler.transform);
        taskInstance = task;
        task.Initialize();
        task.OnTaskCompleted.AddListener(OnTaskObjectCompleted);
        task.Activate();
        OnTaskStarted.Invoke(this);
    }

    private void RemoveHealth(int health)
    {
        if (IsTaskActive) return;
        taskStartHealth = Math.Max(0, taskStartHealth - health);
    }

    private void OnTaskObjectCompleted()
    {
        if (taskInstance is { } task) ForgetTask(task);
        taskStartHealth = _taskData?.TaskStartHealth ?? 0;
        OnTaskCompleted.Invoke();
    }

    private void ForgetTask(WorldTask task)
    {
        task.OnTaskCompleted.RemoveListener(OnTaskObjectCompleted);
        if (EngineObject.Exists(task)) EngineObject.Destroy(task.gameObject);
        taskInstance = null;
    }
}
