using Engine.Core;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays clips from a point in the scene. <see cref="spatialBlend"/> 0 is flat (2D); 1 is positional: louder
/// near the <see cref="AudioListener"/> (full volume within <see cref="minDistance"/>, falling linearly to
/// silence at <see cref="maxDistance"/>) and panned to its side. Playback is kept in real time, so
/// <see cref="isPlaying"/> is true from the call until the clip's length has passed, with or without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;

    /// <summary>The mixer whose master volume scales this source; none plays unmixed.</summary>
    public AudioMixer? outputAudioMixer;

    private static AudioService Service => EngineRuntime.Current.GetService<AudioService>();

    /// <summary>The main clip or a one-shot is sounding (paused voices do not count).</summary>
    public bool isPlaying => EngineRuntime.HasCurrent && Service.IsPlaying(this);

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float time => EngineRuntime.HasCurrent ? (float)(Service.MainVoice(this)?.position ?? 0d) : 0f;

    /// <summary>Starts <see cref="clip"/> from the beginning, replacing the main clip if it was playing.</summary>
    public void Play()
    {
        if (!CanPlay(clip)) return;
        Service.StopMain(this);
        Service.Start(this, clip!, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever is playing; it ignores <see cref="loop"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!CanPlay(oneShotClip)) return;
        Service.Start(this, oneShotClip!, volumeScale, oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (EngineRuntime.HasCurrent) Service.StopAll(this);
    }

    public void Pause()
    {
        if (EngineRuntime.HasCurrent) Service.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (EngineRuntime.HasCurrent) Service.SetPaused(this, false);
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay(AudioClip? candidate)
    {
        if (candidate is null) return false;
        if (isActiveAndEnabled) return true;
        Log.Warning("An inactive audio source cannot play.", this);
        return false;
    }
}
