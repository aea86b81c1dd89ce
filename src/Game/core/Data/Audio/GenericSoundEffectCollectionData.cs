using Engine.Objects;

namespace Data.Audio;

/// <summary>The audio manager's default sounds.</summary>
public class GenericSoundEffectCollectionData : SharedAsset
{
    public SoundEffectData? pickupSound;
    public SoundEffectData? pickupThrowSound;
    public SoundEffectData? pickupInsertSound;
    public SoundEffectData? constructionCompleteSound;
    public SoundEffectData? interactableInteractionSound;
    public SoundEffectData? uiButtonClickSound;

    public SoundEffectData? PickupSound => pickupSound;

    public SoundEffectData? PickupThrowSound => pickupThrowSound;

    public SoundEffectData? PickupInsertSound => pickupInsertSound;

    public SoundEffectData? ConstructionCompleteSound => constructionCompleteSound;

    public SoundEffectData? InteractableInteractionSound => interactableInteractionSound;

    public SoundEffectData? UiButtonClickSound => uiButtonClickSound;
}
