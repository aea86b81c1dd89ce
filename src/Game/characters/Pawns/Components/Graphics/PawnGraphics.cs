using Data.Boosters;
using Data.Pawns;
using Engine.Core;
using Engine.Objects;
using Foundation.Extensions;
using Foundation.Values;
using Pawns.Skins;

namespace Pawns.Components.Graphics;

/// <summary>
/// The pawn's look: the skin made from its skin data under the skin holder. It keeps the skin's animator in step with
/// the pawn (speed each frame, action, effect, seated pose, boosters) and switches the skin's ragdoll.
/// </summary>
public class PawnGraphics : PawnComponent, IUpdate
{
    public Transform? skinHolder;
    internal PawnSkin? skinInstance;
    internal Optional<PawnSkinData> forceSkinOnStart = new(null, false);

    [NonSerialized] private PawnSkinData? _currentSkinData;

    /// <summary>Where the skin sits; the pawn itself when the template has no holder.</summary>
    public Transform SkinHolder => skinHolder ?? transform;

    public PawnSkin? SkinInstance => skinInstance;

    public PawnSkinData? CurrentSkinData => _currentSkinData;

    /// <summary>The skin's centre point; the skin holder without a skin or point.</summary>
    public Transform GetCenterTransform() => skinInstance?.CenterPoint ?? SkinHolder;

    /// <summary>The skin's stack holder; the skin holder without a skin or holder.</summary>
    public Transform GetStackTransform() => skinInstance?.StackHolder ?? SkinHolder;

    protected override void OnSetup()
    {
        var events = Pawn.Events;
        events.ToggleRagdoll.AddListener(ToggleSkinRagdoll);
        events.OnActionChanged.AddListener(OnActionChanged);
        events.OnBoosterActivated.AddListener(OnBoosterActivated);
        events.OnBoosterCompleted.AddListener(OnBoosterCompleted);
        // Once every component is set up, so that the inventories after this component hear of the start skin too.
        events.OnPawnInitialized.AddListener(SetStartSkin);
    }

    /// <summary>The forced start skin when there is one, else the pawn data's skin.</summary>
    public virtual void SetStartSkin() => SetSkin(forceSkinOnStart.Enabled ? forceSkinOnStart.Value : Pawn.Data.SkinData);

    /// <summary>Wears <paramref name="data"/>; nothing for none.</summary>
    public void SetSkin(PawnSkinData? data)
    {
        if (data is not null) CreateSkin(data);
    }

    /// <summary>Replaces the skin with a copy of the data's template; the other components then re-read their skin settings.</summary>
    public PawnSkin? CreateSkin(PawnSkinData data)
    {
        if (skinInstance is not null) Destroy(skinInstance.gameObject);
        skinInstance = null;
        _currentSkinData = data;
        if (data.SkinTemplate is not { } template)
        {
            Log.Error($"Skin {data.name} has no template.", this);
            return null;
        }
        var skin = Instantiate(template, SkinHolder);
        skin.gameObject.SetLayerRecursive(gameObject.layer);
        skinInstance = skin;
        skin.Setup(this, data);
        if (Pawn.Actions is { } actions) skin.SetAction(actions.CurrentAction, actions.CurrentActionAnimationId);
        Pawn.Events.OnNewSkinCreated.Invoke(skin);
        skin.ToggleRagdoll(false);
        return skin;
    }

    public void ToggleAnimatorSitting(bool sitting) => skinInstance?.ToggleSitting(sitting);

    public void SetEffectType(PawnEffectType effect) => skinInstance?.SetEffect(effect);

    /// <summary>None without a skin.</summary>
    public PawnEffectType GetCurrentEffectType() => skinInstance?.CurrentEffectType ?? PawnEffectType.None;

    public void ToggleSkinRagdoll(bool on) => skinInstance?.ToggleRagdoll(on);

    public bool SkinHasRagdoll() => skinInstance?.HasRagdoll ?? false;

    public void Update()
    {
        if (skinInstance is not null && Pawn.Physics is { } physics) skinInstance.UpdateSpeed(physics.GetCurrentSpeed());
    }

    private void OnActionChanged(PawnAction action, int animationId) => skinInstance?.SetAction(action, animationId);

    private void OnBoosterActivated(BoosterUpgradeInstance booster)
    {
        if (skinInstance is null) return;
        skinInstance.EnableBoosterObjects(booster.Data.upgrade.upgradeType);
        skinInstance.ToggleBoosterBool(true);
    }

    // Clears the animator's flag even while another booster still runs.
    private void OnBoosterCompleted(BoosterUpgradeInstance booster)
    {
        if (skinInstance is null) return;
        skinInstance.DisableBoosterObjects(booster.Data.upgrade.upgradeType);
        skinInstance.ToggleBoosterBool(false);
    }
}
