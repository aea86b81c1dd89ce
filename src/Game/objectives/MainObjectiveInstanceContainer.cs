using Data.Objectives;

namespace Objectives;

/// <summary>
/// The queue of main objectives. Incomplete: it keeps the queued data and whether the first was asked for;
/// turning data into live objectives joins when objectives are made.
/// </summary>
public class MainObjectiveInstanceContainer
{
    private readonly List<ObjectiveData> _queue = new();

    public IReadOnlyList<ObjectiveData> Queue => _queue;

    public bool FirstObjectiveRequested { get; private set; }

    public void AddObjectiveDataToQueue(ObjectiveData data) => _queue.Add(data);

    public bool SetFirstObjectiveInQueue()
    {
        FirstObjectiveRequested = true;
        return false;
    }
}
