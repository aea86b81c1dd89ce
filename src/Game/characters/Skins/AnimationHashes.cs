using Engine.Animation;

namespace Pawns.Skins;

/// <summary>Animator parameter ids of the pawn skins' controllers. The first four belong to other animated objects.</summary>
public static class AnimationHashes
{
    public static readonly int SHOW = Animator.StringToHash("Show");
    public static readonly int HIDE = Animator.StringToHash("Hide");
    public static readonly int OPEN = Animator.StringToHash("Open");
    public static readonly int CLOSE = Animator.StringToHash("Close");
    public static readonly int SITTING = Animator.StringToHash("Sitting");
    public static readonly int IN_CAR = Animator.StringToHash("InCar");
    public static readonly int DRIVING = Animator.StringToHash("Driving");
    public static readonly int GROUNDED = Animator.StringToHash("Grounded");
    public static readonly int ACTION_TYPE = Animator.StringToHash("ActionType");
    public static readonly int EFFECT_TYPE = Animator.StringToHash("EffectType");
    public static readonly int SPEED_Z = Animator.StringToHash("SpeedZ");
    public static readonly int ANIM_SPEED = Animator.StringToHash("AnimSpeed");
    public static readonly int BOOSTER_ACTIVE = Animator.StringToHash("BoosterActive");
}
