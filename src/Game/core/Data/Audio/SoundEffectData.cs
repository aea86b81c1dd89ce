using Engine.Audio;
using Engine.Objects;

namespace Data.Audio;

/// <summary>A sound and the volume it plays at.</summary>
public class SoundEffectData : SharedAsset
{
    internal AudioClip? soundClip;
    internal float volume = 1f;

    public AudioClip? SoundClip => soundClip;

    public float Volume => volume;
}
