using Data.Pawns;
using Engine.Animation;
using Engine.Objects;

namespace Pawns.Skins;

/// <summary>
/// The animated body of a pawn under its skin holder. So far it knows its data and passes the walk speed to its
/// animator; holders, booster objects, clothes and ragdoll come with the skins themselves.
/// </summary>
public class PawnSkin : Behaviour
{
    public PawnSkinData? skinData;
    public Animator? animator;

    public PawnSkinData? SkinData => skinData;

    public void UpdateSpeed(float speed) => animator?.SetFloat(AnimationHashes.SPEED_Z, speed);
}
