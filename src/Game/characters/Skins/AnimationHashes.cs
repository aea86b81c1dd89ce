using Engine.Animation;

namespace Pawns.Skins;

/// <summary>Animator parameter ids the pawn's skin writes. Only the walk speed so far.</summary>
public static class AnimationHashes
{
    public static readonly int SPEED_Z = Animator.StringToHash("SpeedZ");
}
