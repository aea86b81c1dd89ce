using System.Numerics;
using Engine.Core;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Keeps the books of everything that sounds: which voices play, how far in they are (real time, so a time
/// scale of 0 does not freeze sound), and how loud and where each one is heard. A backend turns
/// <see cref="voices"/> into device sounds; without one the run is silent and the books are the same.
/// </summary>
public sealed class AudioService : EngineService
{
    private readonly List<AudioVoice> _voices = new(32);
    private readonly Stack<AudioVoice> _pool = new();
    private readonly List<AudioListener> _listeners = new(2);
    private long _nextVoiceId;

    /// <summary>The voices playing or paused, in the order they started.</summary>
    public IReadOnlyList<AudioVoice> voices => _voices;

    /// <summary>The listener positional sources are heard from: the last one enabled.</summary>
    public AudioListener? listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>
    /// The volume (0..1) and pan (−1 left .. 1 right) at which <paramref name="voice"/> is heard:
    /// source volume × one-shot scale × mixer master gain × distance attenuation blended by the spatial blend.
    /// </summary>
    public void Mix(AudioVoice voice, out float volume, out float pan)
    {
        var source = voice.source;
        volume = Math.Clamp(source.volume, 0f, 1f) * voice.volumeScale * (source.outputAudioMixer?.masterGain ?? 1f);
        pan = 0f;
        var blend = Math.Clamp(source.spatialBlend, 0f, 1f);
        var ears = listener;
        if (blend <= 0f || ears is null) return;
        var offset = source.transform.position - ears.transform.position;
        var distance = offset.Length();
        volume *= 1f + (Attenuation(distance, source.minDistance, source.maxDistance) - 1f) * blend;
        if (distance > 1e-5f) pan = Vector3.Dot(offset / distance, ears.transform.right) * blend;
    }

    /// <summary>1 within <paramref name="minDistance"/>, falling linearly to 0 at <paramref name="maxDistance"/>.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance || maxDistance <= minDistance) return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    internal void AddListener(AudioListener ears)
    {
        _listeners.Remove(ears);
        _listeners.Add(ears);
    }

    internal void RemoveListener(AudioListener ears) => _listeners.Remove(ears);

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var voice = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        voice.id = ++_nextVoiceId;
        voice.source = source;
        voice.clip = clip;
        voice.volumeScale = volumeScale;
        voice.isOneShot = oneShot;
        voice.paused = false;
        voice.position = 0d;
        _voices.Add(voice);
    }

    internal AudioVoice? MainVoice(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.source == source && !voice.isOneShot) return voice;
        }
        return null;
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var voice in _voices)
        {
            if (voice.source == source && !voice.paused) return true;
        }
        return false;
    }

    internal void StopMain(AudioSource source) => Remove(source, mainOnly: true);

    internal void StopAll(AudioSource source) => Remove(source, mainOnly: false);

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in _voices)
        {
            if (voice.source == source) voice.paused = paused;
        }
    }

    protected internal override void OnInput()
    {
        var step = Runtime.Time.unscaledDeltaTime;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.paused) continue;
            var length = voice.clip.length;
            voice.position += step * MathF.Abs(voice.source.pitch);
            if (voice.position < length) continue;
            if (voice.loops && length > 0f) voice.position %= length;
            else Recycle(i);
        }
    }

    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is AudioSource source) StopAll(source);
        else if (component is AudioListener ears) RemoveListener(ears);
    }

    protected internal override void OnShutdown()
    {
        _voices.Clear();
        _listeners.Clear();
    }

    private void Remove(AudioSource source, bool mainOnly)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.source == source && (!mainOnly || !voice.isOneShot)) Recycle(i);
        }
    }

    private void Recycle(int index)
    {
        var voice = _voices[index];
        _voices.RemoveAt(index);
        voice.source = null!;
        voice.clip = null!;
        _pool.Push(voice);
    }
}
