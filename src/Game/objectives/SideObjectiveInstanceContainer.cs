using Data.Objectives;
using Engine.Core;

namespace Objectives;

/// <summary>
/// The side objectives: any number live at once beside the main queue, none shown by the panel, each destroyed
/// once it completes (its data leaves the list with it, so the same data can be created again).
/// </summary>
public class SideObjectiveInstanceContainer
{
    private readonly List<ObjectiveData> _currentObjectives = new();

    /// <summary>Data of the listed side objectives.</summary>
    public IReadOnlyList<ObjectiveData> CurrentObjectiveData => _currentObjectives;

    public List<IObjective> CurrentObjectives { get; set; } = new();

    public void CreateAndAddObjective(ObjectiveData data)
    {
        if (data.Priority != ObjectivePriorityType.Side)
        {
            Log.Error("[Objectives] Tried to add new objective to side objective queue, but objective data priority is not Side. Objective Key: " + data.name);
            return;
        }
        if (_currentObjectives.Contains(data)) return;
        _currentObjectives.Add(data);
        AddObjective(data.CreateObjectiveEntity(), true);
    }

    /// <summary>Lists the objective with the container's handlers in place before it initializes, so one that completes at once leaves at once.</summary>
    public void AddObjective(IObjective objective, bool activate)
    {
        if (CurrentObjectives.Contains(objective)) return;
        CurrentObjectives.Add(objective);
        objective.OnCompleted += OnObjectiveCompleted;
        if (activate) objective.Initialize();
    }

    public bool CompleteObjective(ObjectiveData data) => CompleteObjective(data.Key);

    public bool CompleteObjective(string objectiveKey) => CompleteObjective(GetObjectiveByKey(objectiveKey));

    /// <summary>False for none or an objective not listed; true otherwise, also when it was not in a state to complete.</summary>
    public bool CompleteObjective(IObjective? objective)
    {
        if (objective is null || !CurrentObjectives.Contains(objective)) return false;
        objective.Complete();
        return true;
    }

    public IObjective? GetObjectiveByKey(string key) => CurrentObjectives.Find(o => string.Equals(o.Key, key, StringComparison.Ordinal));

    public void OnObjectiveCompleted(IObjective objective)
    {
        var index = _currentObjectives.FindIndex(d => string.Equals(d.name, objective.Key, StringComparison.Ordinal));
        if (index >= 0) _currentObjectives.RemoveAt(index);
        CurrentObjectives.Remove(objective);
        objective.Destroy();
    }
}
