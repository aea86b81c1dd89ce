using Data.Pawns;
using Engine.Animation;
using Engine.Objects;
using Foundation.Values;
using Pawns.Components;
using Pawns.Components.Graphics;

namespace Pawns.Skins;

/// <summary>
/// The animated body of a pawn under its skin holder: the points where goods sit, the objects shown while boosters
/// run, an optional clothes set drawn at random and an optional ragdoll. It passes the pawn's state to its animator.
/// </summary>
public class PawnSkin : Behaviour
{
    public const string ActionEndEventName = nameof(AEventActionEnd);

    internal PawnSkinData? skinData;
    public Animator? animator;
    public AnimatorEventHandler? animatorEventHandler;
    internal Transform? centerPoint;
    internal Transform? stackHolder;
    internal SerializableDictionary<PlayerUpgradeType, PawnSkinBoosterObjects> boosterObjects = new();
    internal Optional<PawnSkinClothesSet> clothesSet = new(null, false);
    internal Optional<PawnSkinRagdoll> ragdoll = new(null, false);

    [NonSerialized] private PawnGraphics? _pawnGraphics;

    public PawnSkinData? SkinData => skinData;

    /// <summary>Centre of the body: counted goods fly to and from it.</summary>
    public Transform? CenterPoint => centerPoint;

    /// <summary>Base of the carried stack.</summary>
    public Transform? StackHolder => stackHolder;

    public IReadOnlyDictionary<PlayerUpgradeType, PawnSkinBoosterObjects> BoosterObjects => boosterObjects;

    public PawnSkinClothesSet? ClothesSet => clothesSet.Enabled ? clothesSet.Value : null;

    public PawnSkinRagdoll? Ragdoll => ragdoll.Enabled ? ragdoll.Value : null;

    public bool HasRagdoll => Ragdoll is not null;

    /// <summary>The effect set last.</summary>
    public PawnEffectType CurrentEffectType { get; private set; }

    /// <summary>Dresses the new skin: random clothes, no booster objects but those of the pawn's running boosters, fresh animator events.</summary>
    public void Setup(PawnGraphics graphics, PawnSkinData data)
    {
        _pawnGraphics = graphics;
        skinData = data;
        ClothesSet?.SetNewClothes();
        DisableAllBoosterObjects();
        foreach (var booster in graphics.Pawn.BoosterUpgrades) EnableBoosterObjects(booster.Data.upgrade.upgradeType);
        animatorEventHandler?.ResetEvents();
    }

    public void SetAction(PawnAction action, int animationId) => animator?.SetInteger(AnimationHashes.ACTION_TYPE, animationId);

    public void SetEffect(PawnEffectType effect)
    {
        CurrentEffectType = effect;
        animator?.SetInteger(AnimationHashes.EFFECT_TYPE, (int)effect);
    }

    /// <summary>The walk speed, written each frame with the animation speed.</summary>
    public void UpdateSpeed(float speed)
    {
        if (animator is null) return;
        animator.SetFloat(AnimationHashes.SPEED_Z, speed);
        animator.SetFloat(AnimationHashes.ANIM_SPEED, 1f);
    }

    public void ToggleBoosterBool(bool active) => animator?.SetBool(AnimationHashes.BOOSTER_ACTIVE, active);

    public void ToggleSitting(bool sitting) => animator?.SetBool(AnimationHashes.SITTING, sitting);

    /// <summary>Types without objects show nothing.</summary>
    public void EnableBoosterObjects(PlayerUpgradeType type)
    {
        if (boosterObjects.TryGetValue(type, out var objects)) objects.SetActive(true);
    }

    public void DisableBoosterObjects(PlayerUpgradeType type)
    {
        if (boosterObjects.TryGetValue(type, out var objects)) objects.SetActive(false);
    }

    public void DisableAllBoosterObjects()
    {
        foreach (var objects in boosterObjects.Values) objects.SetActive(false);
    }

    /// <summary>Only with a ragdoll: on, the animation stops and the limbs fall; off, they follow the animation again.</summary>
    public void ToggleRagdoll(bool on)
    {
        if (Ragdoll is not { } limbs) return;
        if (animator is not null) animator.enabled = !on;
        limbs.SetLimp(on);
    }

    /// <summary>Raised by the action clips' last frame: the pawn's action is over.</summary>
    public void AEventActionEnd() => _pawnGraphics?.Pawn.Actions?.FinishCurrentAction();
}
