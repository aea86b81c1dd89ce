using Foundation.Values;

namespace Objectives;

/// <summary>
/// A live objective: Inactive, Active, Completed. Each action ("Activate", "Complete") changes the state; each
/// result ("Activated", "Completed") shows it, saves it and is what a saved state replays at load.
/// </summary>
public interface IObjective
{
    string Key { get; }

    ObjectivePriorityType Priority { get; }

    ObjectiveType Type { get; }

    ObjectiveState State { get; }

    ObjectiveSaveType SaveType { get; }

    Action<IObjective>? OnActivate { get; set; }

    Action<IObjective>? OnActivated { get; set; }

    Action<IObjective>? OnComplete { get; set; }

    Action<IObjective>? OnCompleted { get; set; }

    Action<IObjective>? OnDestroyed { get; set; }

    Action<IObjective>? OnUpdated { get; set; }

    void Initialize();

    void Update();

    void Activate();

    void Activated();

    void Complete();

    void Completed();

    void Destroy();

    InverseLerpPercentage GetProgressPercentage();
}
