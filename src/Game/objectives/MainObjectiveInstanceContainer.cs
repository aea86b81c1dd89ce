using System.Collections;
using Core.EventHub;
using Data.Objectives;
using Engine.Core;
using Engine.Sequences;

namespace Objectives;

/// <summary>
/// The main objectives, one at a time in their fixed order. A live completion starts the next one 0.5 s of real
/// time later; objectives a save already holds as completed pass at once, within the call that made them current.
/// The container owns its current objective and destroys it when it completes or is replaced.
/// </summary>
public class MainObjectiveInstanceContainer
{
    public const float NextObjectiveCooldown = 0.5f;

    private readonly ObjectiveManager _manager;
    private readonly List<ObjectiveData> _objectiveQueue = new();
    private Routine? _cooldown;

    public MainObjectiveInstanceContainer(ObjectiveManager manager) => _manager = manager;

    /// <summary>Data of the main objectives still to come, in order.</summary>
    public IReadOnlyList<ObjectiveData> ObjectiveQueue => _objectiveQueue;

    public IObjective? CurrentObjective { get; set; }

    /// <summary>Data of the current objective; none between objectives.</summary>
    public ObjectiveData? CurrentObjectiveData { get; private set; }

    /// <summary>True while the advance delay runs.</summary>
    public bool CooldownActive { get; private set; }

    public void AddObjectiveDataToQueue(ObjectiveData data)
    {
        if (data.Priority != ObjectivePriorityType.Main)
        {
            Log.Error("[Objectives] Tried to add new objective to main objective queue, but objective data priority was not Main. Objective Key: " + data.name);
            return;
        }
        _objectiveQueue.Add(data);
    }

    /// <summary>Starts the first queued objective; false when there is none.</summary>
    public bool SetFirstObjectiveInQueue()
    {
        if (_objectiveQueue.Count == 0) return false;
        var data = _objectiveQueue[0];
        CurrentObjectiveData = data;
        _objectiveQueue.RemoveAt(0);
        if (!CreateObjective(data, out var objective)) return false;
        SetObjective(objective!, true);
        return true;
    }

    public bool CreateObjective(ObjectiveData? data, out IObjective? objective)
    {
        objective = data?.CreateObjectiveEntity();
        return objective is not null;
    }

    /// <summary>
    /// Makes <paramref name="objective"/> current. A current one is completed first (the new one follows once it has
    /// completed and been destroyed) or, without <paramref name="completeCurrent"/>, destroyed.
    /// </summary>
    public void SetObjective(IObjective objective, bool completeCurrent)
    {
        if (CurrentObjective is { } current)
        {
            if (completeCurrent)
            {
                current.OnCompleted += _ => SetObjective(objective, true);
                current.Complete();
                return;
            }
            current.Destroy();
            ClearCurrent();
        }
        // The delay of an earlier completion must never complete the objective installed here.
        CancelCooldown();
        CurrentObjective = objective;
        objective.OnComplete += OnCurrentObjectiveComplete;
        objective.OnCompleted += OnCurrentObjectiveCompleted;
        Events.World.OnMainObjectiveSet.Invoke(objective);
        objective.Initialize();
    }

    public bool CurrentObjectiveKeyMatch(string key) => CurrentObjective is not null && string.Equals(CurrentObjective.Key, key, StringComparison.Ordinal);

    /// <summary>A live completion: the delay starts and its first step runs now.</summary>
    public void OnCurrentObjectiveComplete(IObjective objective)
    {
        if (ReferenceEquals(objective, CurrentObjective)) _cooldown = _manager.StartRoutine(NextObjectiveCooldownSequence());
    }

    /// <summary>
    /// The completed objective goes; a saved completion (no delay running) makes way for the next one at once. An
    /// objective already replaced no longer speaks for the queue.
    /// </summary>
    public void OnCurrentObjectiveCompleted(IObjective objective)
    {
        if (!ReferenceEquals(objective, CurrentObjective)) return;
        objective.Destroy();
        ClearCurrent();
        if (!CooldownActive) SetFirstObjectiveInQueue();
    }

    private IEnumerator NextObjectiveCooldownSequence()
    {
        CooldownActive = true;
        yield return new WaitForSecondsRealtime(NextObjectiveCooldown);
        CooldownActive = false;
        _cooldown = null;
        SetFirstObjectiveInQueue();
    }

    private void CancelCooldown()
    {
        if (_cooldown is null) return;
        _manager.StopRoutine(_cooldown);
        _cooldown = null;
        CooldownActive = false;
    }

    private void ClearCurrent()
    {
        CurrentObjective = null;
        CurrentObjectiveData = null;
    }
}
