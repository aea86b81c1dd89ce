using Engine.Objects;
using Engine.Physics;

namespace Pawns.Skins;

/// <summary>One limb of a ragdoll: a collider and a body that lie still under the animation until the ragdoll goes limp.</summary>
public class PawnSkinRagdollPart : Behaviour
{
    public Collider? collider;
    public Rigidbody? rigidbody;
    public FixedJoint? joint;
    internal bool isSpine;

    public bool IsSpine => isSpine;

    /// <summary>On: the collider takes hits and the body falls; off: both follow the animation.</summary>
    public void SetLimp(bool limp)
    {
        if (collider is not null) collider.enabled = limp;
        if (rigidbody is not null) rigidbody.isKinematic = !limp;
    }
}
