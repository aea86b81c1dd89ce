using Data.World.Levels;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using Pawns.StateMachine;
using World.Boosters;
using World.WorldTasks;

namespace Pawns.Workers;

/// <summary>
/// Works on the active timed-zone tasks of its handlers: walks into a task's zone and stands there while it fills, then
/// looks for the next one, else goes back to its wait point. With booster data it stops once that level booster has
/// ended, at its next wait.
/// </summary>
public class WorkerWorldTaskInteractableStateNode : PawnStateNode
{
    public const float CheckActiveTasksInterval = 1f;

    public enum WorkerState
    {
        Waiting = 0,
        WalkingToTask = 1,
        Working = 2,
        WalkingBack = 3,
    }

    public WorkerState state;
    public WorldTaskHandler[] worldTaskHandlers = [];
    public Transform? waitPoint;
    public Optional<LevelBoosterData> boosterData = new(null, false);

    [NonSerialized] private LevelBoosterHandler? _boosterHandler;
    [NonSerialized] private TimeInteractableWorldTask? _targetTask;
    [NonSerialized] private float _nextTaskCheckTime;
    [NonSerialized] private bool _targetBoosterCompleted;

    public TimeInteractableWorldTask? TargetTask => _targetTask;

    private bool Busy => state is WorkerState.WalkingToTask or WorkerState.Working;

    public override void Activate()
    {
        foreach (var handler in worldTaskHandlers) handler.OnWorldTaskStarted.AddListener(OnTaskStarted);
        if (boosterData.Enabled)
        {
            _targetBoosterCompleted = false;
            _boosterHandler = Pawn.level?.BoosterHandler.Value;
            if (_boosterHandler is not null) _boosterHandler.OnBoosterCompleted += OnBoosterCompleted;
        }
        _nextTaskCheckTime = Time.time + CheckActiveTasksInterval;
        GoWait();
    }

    public override void Update()
    {
        if (state != WorkerState.Waiting || Time.time < _nextTaskCheckTime) return;
        _nextTaskCheckTime = Time.time + CheckActiveTasksInterval;
        if (_targetBoosterCompleted) Complete();
        else TryFindAndTakeTask();
    }

    public override void Complete()
    {
        base.Complete();
        StopListening();
    }

    // A task walked to or worked on is let go too: the arrival would otherwise mark a node no longer running as working,
    // and the target kept would refuse every task once the node runs again.
    public override void Exit()
    {
        StopListening();
        StopWalking();
        ForgetTarget();
        state = WorkerState.Waiting;
    }

    /// <summary>Takes <paramref name="task"/> as its target and walks into its zone; false when it cannot now.</summary>
    public bool TryTakeTask(TimeInteractableWorldTask task)
    {
        if (_targetBoosterCompleted || Busy || _targetTask is { State: not WorldTaskState.Completed } || task.State != WorldTaskState.Active) return false;
        _targetTask = task;
        task.OnTaskCompleted.AddListener(OnTargetTaskCompleted);
        state = WorkerState.WalkingToTask;
        var zone = task.Interactable is { } interactable ? interactable.transform : task.transform;
        WalkTo(zone.position, () => state = WorkerState.Working);
        return true;
    }

    private void GoWait()
    {
        if (TryFindAndTakeTask()) return;
        state = WorkerState.WalkingBack;
        if (waitPoint is null) OnReachedWaitPoint();
        else WalkTo(waitPoint.position, OnReachedWaitPoint);
    }

    private void OnReachedWaitPoint()
    {
        state = WorkerState.Waiting;
        _nextTaskCheckTime = Time.time + CheckActiveTasksInterval;
        if (_targetBoosterCompleted) Complete();
        else TryFindAndTakeTask();
    }

    private bool TryFindAndTakeTask()
    {
        if (_targetBoosterCompleted) return false;
        foreach (var handler in worldTaskHandlers)
        {
            if (handler.FindActiveTaskInstancesByType<TimeInteractableWorldTask>() is not { } tasks) continue;
            foreach (var task in tasks)
            {
                if (TryTakeTask(task)) return true;
            }
        }
        return false;
    }

    private void OnTaskStarted(WorldTaskInstance instance)
    {
        if (_targetTask is null && !Busy && instance.TaskInstance is TimeInteractableWorldTask task) TryTakeTask(task);
    }

    private void OnTargetTaskCompleted()
    {
        var walking = state == WorkerState.WalkingToTask;
        ForgetTarget();
        if (walking) StopWalking();
        GoWait();
    }

    private void OnBoosterCompleted(LevelBoosterInstance booster)
    {
        if (boosterData.Enabled && booster.Data.Key == boosterData.Value.Key && booster.Data.Type == boosterData.Value.Type) _targetBoosterCompleted = true;
    }

    private void ForgetTarget()
    {
        _targetTask?.OnTaskCompleted.RemoveListener(OnTargetTaskCompleted);
        _targetTask = null;
    }

    private void StopListening()
    {
        foreach (var handler in worldTaskHandlers) handler.OnWorldTaskStarted.RemoveListener(OnTaskStarted);
        if (_boosterHandler is not null) _boosterHandler.OnBoosterCompleted -= OnBoosterCompleted;
        _boosterHandler = null;
    }
}
