using Objectives;
using Objectives.Entities;
using Engine.UI;

namespace Data.Objectives;

/// <summary>An objective completed by whatever the scene wires to it; it shows no icon of its own.</summary>
public class GeneralObjectiveData : ObjectiveData
{
    protected override string DefaultDescription => "Press button";

    protected override Sprite? DefaultIcon => null;

    public override IObjective CreateObjectiveEntity() => new GeneralObjectiveEntity(this);

    public override (int From, int To) GetProgressRange() => (0, 1);
}
