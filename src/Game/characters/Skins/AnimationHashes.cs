using Engine.Animation;

namespace Pawns.Skins;

/// <summary>Animator parameter ids the pawn's skin writes. The walk speed, the effect and the seated pose so far.</summary>
public static class AnimationHashes
{
    public static readonly int EFFECT_TYPE = Animator.StringToHash("EffectType");
    public static readonly int SITTING = Animator.StringToHash("Sitting");
    public static readonly int SPEED_Z = Animator.StringToHash("SpeedZ");
}
