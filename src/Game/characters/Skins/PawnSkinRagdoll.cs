using Engine.Objects;

namespace Pawns.Skins;

/// <summary>The limbs of a skin's ragdoll; the pawn's body is tied to its spine while the ragdoll is on.</summary>
public class PawnSkinRagdoll : Behaviour
{
    internal PawnSkinRagdollPart[] parts = [];

    /// <summary>The first part marked as the spine, or null.</summary>
    public PawnSkinRagdollPart? GetSpinePart() => Array.Find(parts, part => part.IsSpine);

    /// <summary>Authoring step: the parts are the ragdoll parts among the children, in hierarchy order.</summary>
    public void GetChildRagdollParts() => parts = GetComponentsInChildren<PawnSkinRagdollPart>(true);

    public void SetLimp(bool limp)
    {
        foreach (var part in parts) part.SetLimp(limp);
    }
}
