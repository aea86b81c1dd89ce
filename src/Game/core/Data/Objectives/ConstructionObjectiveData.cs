/*
 * Pairs a construction key with the state to wait for, and passes itself to each new entity so
 * that both can be read there.
 */
using Objectives;
using Objectives.Entities;
using World.Constructions;

namespace Data.Objectives;

/// <summary>An objective completed when a construction reaches a state.</summary>
public class ConstructionObjectiveData : ObjectiveData
{
    internal ConstructionState targetState = ConstructionState.Completed;
    /// <summary>
    /// Must be set per asset; this class does not check it.
    /// </summary>
    internal string constructionKey = "";

    public ConstructionState TargetState => targetState;

    public string ConstructionKey => constructionKey;

    protected override string DefaultDescription => "Build";

    public override IObjective CreateObjectiveEntity() => new ConstructionObjectiveEntity(this);

    public override (int From, int To) GetProgressRange() => (0, 1);
}
