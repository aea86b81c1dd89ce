using Pawns;
using Pawns.Components;

namespace World.Interactions;

/// <summary>Shows an effect on the pawns standing in it (sitting on a ride seat) and takes it away when they leave.</summary>
public class EffectTypeInteractable : Interactable
{
    public PawnEffectType targetEffectType;

    protected override void PawnEnter(Pawn pawn) => onEnter.Invoke();

    protected override void PawnStay(Pawn pawn)
    {
        onStay.Invoke();
        var graphics = pawn.Graphics;
        if (graphics is not null && graphics.GetCurrentEffectType() != targetEffectType) graphics.SetEffectType(targetEffectType);
    }

    protected override void PawnExit(Pawn pawn)
    {
        onExit.Invoke();
        var graphics = pawn.Graphics;
        if (graphics is not null && graphics.GetCurrentEffectType() != PawnEffectType.None) graphics.SetEffectType(PawnEffectType.None);
    }
}
