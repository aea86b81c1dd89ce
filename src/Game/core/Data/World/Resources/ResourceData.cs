using Data.Audio;
using Engine.Objects;
using Foundation.Values;
using Engine.UI;
using World.Pickups;

namespace Data.World.Resources;

/// <summary>One resource of the catalogue: its icon, weight on a stack, counted amount and sounds.</summary>
[OptionalFields(nameof(fuelAmount), nameof(overridePawnThrowSoundEffect), nameof(overridePawnPickupSoundEffect))]
public class ResourceData : SharedAsset
{
    internal ResourceType type;
    internal Sprite? icon;
    internal StackResourceSettings stack = new();
    internal ConsumeResourceSettings consume = new();
    internal int fuelAmount = 1;
    internal Optional<SoundEffectData> overridePawnThrowSoundEffect = new(null, false);
    internal Optional<SoundEffectData> overridePawnPickupSoundEffect = new(null, false);

    /// <summary>The pickup template of this resource, built with the scene content rather than read from the file.</summary>
    [NonSerialized] public ResourcePickup? prefab;

    public ResourceType Type => type;

    public Sprite? Icon => icon;

    public StackResourceSettings Stack => stack;

    public ConsumeResourceSettings Consume => consume;

    /// <summary>The units one pickup of this resource stands for.</summary>
    public int FuelAmount => fuelAmount;

    public Optional<SoundEffectData> OverridePawnThrowSoundEffect => overridePawnThrowSoundEffect;

    public Optional<SoundEffectData> OverridePawnPickupSoundEffect => overridePawnPickupSoundEffect;
}
