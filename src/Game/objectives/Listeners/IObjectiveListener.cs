using Data.Objectives;
using Engine.Events;

namespace Objectives.Listeners;

/// <summary>A scene component that follows the live objective of one key and re-raises its six steps.</summary>
public interface IObjectiveListener
{
    IObjective? Objective { get; }

    ObjectiveData? TargetObjectiveData { get; }

    GameEvent OnActivate { get; }

    GameEvent OnActivated { get; }

    GameEvent OnComplete { get; }

    GameEvent OnCompleted { get; }

    GameEvent OnUpdated { get; }

    GameEvent OnDestroyed { get; }

    void Initialize();

    void Setup(IObjective objective);

    void OnObjectiveEntityCreated(IObjective objective);
}
