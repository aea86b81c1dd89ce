using System.Numerics;
using Data.Audio;
using Engine.Audio;
using Engine.Objects;
using Foundation.Pools;

namespace Core.Audio;

/// <summary>
/// A pooled positional sound source. It stays busy while its sound plays and gives itself back to its pool in
/// the first update after the sound has ended.
/// </summary>
public class WorldAudioSourceObject : BasePoolObject, IUpdate
{
    public AudioSource? source;

    public override bool IsReady => base.IsReady && !IsSounding;

    private bool IsSounding => source is not null && source.isPlaying;

    /// <summary>Moves to <paramref name="worldPosition"/> and plays the clip once at the data's volume.</summary>
    public void PlayAtPosition(Vector3 worldPosition, SoundEffectData soundData)
    {
        transform.position = worldPosition;
        source?.PlayOneShot(soundData.SoundClip, soundData.Volume);
    }

    public void Update()
    {
        if (!base.IsReady && !IsSounding) ReturnToPool();
    }
}
