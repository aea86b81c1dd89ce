using Engine.UI;
using Objectives.Entities;

namespace Objectives.Listeners;

/// <summary>Binds a UI button to its button objective, so that pressing it can complete the objective.</summary>
public class ButtonObjectiveListener : ObjectiveListener
{
    internal Button? button;

    public override void Setup(IObjective objective)
    {
        base.Setup(objective);
        if (Objective is not ButtonObjectiveEntity entity || button is null) return;
        entity.Setup(button);
    }
}
