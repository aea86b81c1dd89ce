using Engine.Animation;

namespace Pawns.Skins;

/// <summary>Animator parameter ids the pawn's skin writes. Only the walk speed and the effect so far.</summary>
public static class AnimationHashes
{
    public static readonly int EFFECT_TYPE = Animator.StringToHash("EffectType");
    public static readonly int SPEED_Z = Animator.StringToHash("SpeedZ");
}
