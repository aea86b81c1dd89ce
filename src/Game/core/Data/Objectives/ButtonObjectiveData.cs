/*
 * Describes a one-step objective: progress runs from 0 to 1, and each CreateObjectiveEntity call
 * builds a new entity that receives this shared asset.
 */
using Objectives;
using Objectives.Entities;
namespace Data.Objectives;

/// <summary>An objective completed by pressing a button.</summary>
public class ButtonObjectiveData : ObjectiveData
{
    internal ButtonState targetState = ButtonState.Pressed;

    public ButtonState TargetState => targetState;

    protected override string DefaultDescription => "Press button";

    public override IObjective CreateObjectiveEntity() => new ButtonObjectiveEntity(this);

    public override (int From, int To) GetProgressRange() => (0, 1);
}
