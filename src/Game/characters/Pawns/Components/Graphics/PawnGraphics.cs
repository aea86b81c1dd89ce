using Engine.Objects;
using Pawns.Skins;

namespace Pawns.Components.Graphics;

/// <summary>
/// The pawn's look: the skin holder and the skin under it. So far it keeps the skin's walk animation in step with
/// the pawn's speed each frame and passes effects on; creating skins from their data comes with the skins themselves.
/// </summary>
public class PawnGraphics : PawnComponent, IUpdate
{
    public Transform? skinHolder;
    internal PawnSkin? skinInstance;

    /// <summary>Where the skin sits; the pawn itself when the template has no holder.</summary>
    public Transform SkinHolder => skinHolder ?? transform;

    public PawnSkin? SkinInstance => skinInstance;

    /// <summary>The skin's centre point; the skin holder without a skin or point.</summary>
    public Transform GetCenterTransform() => skinInstance?.CenterPoint ?? SkinHolder;

    /// <summary>The skin's stack holder; the skin holder without a skin or holder.</summary>
    public Transform GetStackTransform() => skinInstance?.StackHolder ?? SkinHolder;

    protected override void OnSetup()
    {
    }

    public void SetEffectType(PawnEffectType effect) => skinInstance?.SetEffect(effect);

    /// <summary>None without a skin.</summary>
    public void ToggleAnimatorSitting(bool sitting) => skinInstance?.ToggleSitting(sitting);

    public PawnEffectType GetCurrentEffectType() => skinInstance?.CurrentEffectType ?? PawnEffectType.None;

    public void Update()
    {
        if (skinInstance is not null && Pawn.Physics is { } physics) skinInstance.UpdateSpeed(physics.GetCurrentSpeed());
    }
}
