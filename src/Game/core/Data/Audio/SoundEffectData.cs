using Engine.Audio;
using Engine.Objects;

namespace Data.Audio;

/// <summary>A sound and the volume it plays at.</summary>
public class SoundEffectData : SharedAsset
{
    public AudioClip? soundClip;
    public float volume = 1f;

    public AudioClip? SoundClip => soundClip;

    public float Volume => volume;
}
