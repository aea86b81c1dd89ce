using Data.Pawns;
using Engine.Animation;
using Engine.Objects;
using Pawns.Components;

namespace Pawns.Skins;

/// <summary>
/// The animated body of a pawn under its skin holder. So far it knows its data and the points where goods sit (its
/// centre and the stack's base) and passes the walk speed and its effect to its animator; the hand holder, booster
/// objects, clothes and ragdoll come with the skins themselves.
/// </summary>
public class PawnSkin : Behaviour
{
    internal PawnSkinData? skinData;
    public Animator? animator;
    internal Transform? centerPoint;
    internal Transform? stackHolder;

    public PawnSkinData? SkinData => skinData;

    /// <summary>Centre of the body: counted goods fly to and from it.</summary>
    public Transform? CenterPoint => centerPoint;

    /// <summary>Base of the carried stack.</summary>
    public Transform? StackHolder => stackHolder;

    /// <summary>The effect set last.</summary>
    public PawnEffectType CurrentEffectType { get; private set; }

    public void SetEffect(PawnEffectType effect)
    {
        CurrentEffectType = effect;
        animator?.SetInteger(AnimationHashes.EFFECT_TYPE, (int)effect);
    }

    /// <summary>The seated pose of a ride's rider.</summary>
    public void ToggleSitting(bool sitting) => animator?.SetBool(AnimationHashes.SITTING, sitting);

    public void UpdateSpeed(float speed) => animator?.SetFloat(AnimationHashes.SPEED_Z, speed);
}
