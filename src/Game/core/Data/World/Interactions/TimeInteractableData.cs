using Data.Audio;
using Engine.Objects;
using Foundation.Values;
using Pawns;
using World.Interactions;

namespace Data.World.Interactions;

/// <summary>The timing of a timed interaction zone. The one configuration type that is copied before it is changed.</summary>
[OptionalFields(nameof(interactAction), nameof(exitResetCooldown), nameof(completeInteractionSound))]
public class TimeInteractableData : SharedAsset
{
    internal float startInteractDelay;
    internal float interactTime = 1f;
    internal TimeInteractReadyType interactionReadyType = TimeInteractReadyType.Manual;
    internal Optional<PawnAction> interactAction = new(PawnAction.Idle, false);
    internal Optional<float> completedResetCooldown = new(0f, false);
    internal Optional<float> exitResetCooldown = new(0f, false);
    internal Optional<SoundEffectData> completeInteractionSound = new(null, false);

    /// <summary>Seconds a pawn stands in the zone before it starts filling.</summary>
    public float StartInteractDelay => startInteractDelay;

    /// <summary>Seconds the zone takes to fill.</summary>
    public float InteractTime => interactTime;

    public TimeInteractReadyType InteractionReadyType => interactionReadyType;

    public Optional<PawnAction> InteractAction => interactAction;

    public Optional<float> CompletedResetCooldown => completedResetCooldown;

    public Optional<float> ExitResetCooldown => exitResetCooldown;

    public Optional<SoundEffectData> CompleteInteractionSound => completeInteractionSound;

    public void SetInteractTime(float time) => interactTime = time;

    public static TimeInteractableData CreateInstance() => new();

    /// <summary>An independent copy; the optionals never change, so the copy may share them.</summary>
    public static TimeInteractableData Clone(TimeInteractableData source) => (TimeInteractableData)source.MemberwiseClone();
}
