using Data.Pawns;
using Engine.Animation;
using Engine.Objects;
using Pawns.Components;

namespace Pawns.Skins;

/// <summary>
/// The animated body of a pawn under its skin holder. So far it knows its data and passes the walk speed to its
/// animator with its effect; holders, booster objects, clothes and ragdoll come with the skins themselves.
/// </summary>
public class PawnSkin : Behaviour
{
    public PawnSkinData? skinData;
    public Animator? animator;

    public PawnSkinData? SkinData => skinData;

    /// <summary>The effect set last.</summary>
    public PawnEffectType CurrentEffectType { get; private set; }

    public void SetEffect(PawnEffectType effect)
    {
        CurrentEffectType = effect;
        animator?.SetInteger(AnimationHashes.EFFECT_TYPE, (int)effect);
    }

    public void UpdateSpeed(float speed) => animator?.SetFloat(AnimationHashes.SPEED_Z, speed);
}
