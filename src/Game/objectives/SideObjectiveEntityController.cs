using Core.Managers;
using Data.Objectives;
using Engine.Events;
using Engine.Objects;

namespace Objectives;

/// <summary>
/// Creates one side objective at game start (always, or only when the save shows it was started before) or when
/// the scene asks; the scene may also complete it through here. Data that is not side data is ignored.
/// </summary>
public class SideObjectiveEntityController : Behaviour, IGameInitializeListener
{
    internal ObjectiveData? objectiveData;
    internal bool createEntityOnStart;
    internal GameEvent onGameInitialized = new();
    internal GameEvent onObjectiveCreated = new();

    public GameEvent OnGameInitialized => onGameInitialized;

    public GameEvent OnObjectiveCreated => onObjectiveCreated;

    protected override void Start() => ((IGameInitializeListener)this).WaitForGameInitialize();

    public void GameInitialized()
    {
        Initialize();
        onGameInitialized.Invoke();
    }

    public void CreateObjective()
    {
        if (!IsSideData()) return;
        ObjectiveManager.I?.SideObjectives?.CreateAndAddObjective(objectiveData!);
        onObjectiveCreated.Invoke();
    }

    public void CompleteObjective()
    {
        if (IsSideData()) ObjectiveManager.I?.SideObjectives?.CompleteObjective(objectiveData!);
    }

    private void Initialize()
    {
        if (createEntityOnStart)
        {
            CreateObjective();
            return;
        }
        if (!IsSideData() || objectiveData!.SaveType.Record() is not { } record) return;
        if (record.Get(objectiveData!.Key).State != ObjectiveState.Inactive) CreateObjective();
    }

    private bool IsSideData() => objectiveData is { Priority: ObjectivePriorityType.Side };
}
