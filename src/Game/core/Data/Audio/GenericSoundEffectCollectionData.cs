/*
 * Holds one slot per common game sound and exposes each through a get-only property, so code
 * outside the assembly can read a sound but not swap it. Every slot starts as null, so a caller
 * checks for an unset sound before reading its clip or volume.
 */
using Engine.Objects;

namespace Data.Audio;

/// <summary>The audio manager's default sounds.</summary>
public class GenericSoundEffectCollectionData : SharedAsset
{
    internal SoundEffectData? pickupSound;
    internal SoundEffectData? pickupThrowSound;
    internal SoundEffectData? pickupInsertSound;
    internal SoundEffectData? constructionCompleteSound;
    internal SoundEffectData? interactableInteractionSound;
    internal SoundEffectData? uiButtonClickSound;

    public SoundEffectData? PickupSound => pickupSound;

    public SoundEffectData? PickupThrowSound => pickupThrowSound;

    public SoundEffectData? PickupInsertSound => pickupInsertSound;

    public SoundEffectData? ConstructionCompleteSound => constructionCompleteSound;

    public SoundEffectData? InteractableInteractionSound => interactableInteractionSound;

    public SoundEffectData? UiButtonClickSound => uiButtonClickSound;
}
