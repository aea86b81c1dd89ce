/*
 * Keeps the device's sounds in step with the engine's voices by comparing the two lists once per
 * frame. OnEndOfFrame clears the Seen mark on each playing entry, lets Follow start or update one
 * entry per voice and mark it, then stops whatever stayed unmarked. A stopped Sound goes back to
 * its clip's free stack, from which Acquire serves the next voice of that clip. Frame and shutdown
 * work depends on _ready, which OnCreated sets from the device check.
 */
using Engine.Audio;
using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sounds the engine's audio voices through Raylib's audio device: one Sound per clip (aliases when a clip plays
/// several times at once), volume and pan from <see cref="AudioService.Mix"/>, pitch from the source, pause and
/// loop kept in step with the engine's books at the end of every frame. Without an audio device it stays silent.
/// </summary>
public sealed class RaylibAudio : EngineService
{
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new();
    /// <summary>
    /// One entry per voice that was given a Sound. The entry holds that Sound until the sweep in
    /// OnEndOfFrame hands it back to its clip.
    /// </summary>
    private readonly List<Playing> _playing = new(32);
    private AudioService _audio = null!;
    private bool _ready;

    /// <summary>After the game's own end-of-frame work.</summary>
    public override int Order => 1000;

    protected internal override void OnCreated()
    {
        _audio = Runtime.GetService<AudioService>();
        // Looking for a device prints the backend's own failures; the one warning below says what they mean.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorHandler.Quiet();
        Raylib.InitAudioDevice();
        AlsaErrorHandler.Restore();
        Raylib.SetTraceLogLevel(WindowHost.TraceLevel);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) Log.Warning("No audio device: the game runs silent.");
    }

    protected internal override void OnEndOfFrame()
    {
        if (!_ready) return;
        for (var i = 0; i < _playing.Count; i++) _playing[i] = _playing[i] with { Seen = false };
        var voices = _audio.voices;
        for (var i = 0; i < voices.Count; i++) Follow(voices[i]);
        // Backwards, because RemoveAt shifts later entries down: removing entry 2 moves entry 3
        // into its place, and that one has been checked already.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var playing = _playing[i];
            if (playing.Seen) continue;
            Raylib.StopSound(playing.Sound);
            // The Sound stays loaded, so the clip's next voice can reuse it without a new alias.
            _clips[playing.Clip].Free.Push(playing.Sound);
            _playing.RemoveAt(i);
        }
    }

    protected internal override void OnShutdown()
    {
        if (!_ready) return;
        foreach (var playing in _playing) Raylib.StopSound(playing.Sound);
        _playing.Clear();
        foreach (var sounds in _clips.Values) sounds.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }

    /// <summary>
    /// A voice whose clip could not be loaded gets no entry and is left alone.
    /// </summary>
    private void Follow(AudioVoice voice)
    {
        var index = IndexOf(voice.id);
        if (index < 0)
        {
            var sound = Acquire(voice.clip);
            if (sound is null) return;
            Raylib.PlaySound(sound.Value);
            _playing.Add(new Playing(voice.id, voice.clip, sound.Value, false, true));
            index = _playing.Count - 1;
        }
        var entry = _playing[index];
        _audio.Mix(voice, out var volume, out var pan);
        Raylib.SetSoundVolume(entry.Sound, volume);
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        Raylib.SetSoundPan(entry.Sound, 0.5f - 0.5f * pan);
        // The sign is dropped and the value kept at 0.01 or more: a pitch of -1 plays at 1, a
        // pitch of 0 at 0.01.
        Raylib.SetSoundPitch(entry.Sound, MathF.Max(0.01f, MathF.Abs(voice.source.pitch)));
        // Compared with the state stored last frame, so pause and resume are sent only when the
        // voice changes between them.
        if (voice.paused != entry.Paused)
        {
            if (voice.paused) Raylib.PauseSound(entry.Sound);
            else Raylib.ResumeSound(entry.Sound);
        }
        else if (!voice.paused && voice.loops && !Raylib.IsSoundPlaying(entry.Sound))
        {
            // A raylib Sound does not loop by itself, so a looping voice that has run out is
            // started again.
            Raylib.PlaySound(entry.Sound);
        }
        _playing[index] = entry with { Paused = voice.paused, Seen = true };
    }

    private Sound? Acquire(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            var main = Load(clip);
            if (main is null) return null;
            sounds = new ClipSounds(main.Value);
            _clips[clip] = sounds;
        }
        return sounds.Take();
    }

    private static unsafe Sound? Load(AudioClip clip)
    {
        Sound sound;
        if (clip.data is { } data)
        {
            // The array is pinned only for this call, because raylib converts the samples into a
            // buffer of its own.
            fixed (float* samples = data)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.samples,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 32,
                    Channels = (uint)clip.channels,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        else
        {
            sound = Raylib.LoadSound(clip.filePath!);
        }
        if (Raylib.IsSoundValid(sound)) return sound;
        Log.Warning($"Sound '{clip.name}' could not be loaded.");
        return null;
    }

    private int IndexOf(long voiceId)
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            if (_playing[i].VoiceId == voiceId) return i;
        }
        return -1;
    }

    private readonly record struct Playing(long VoiceId, AudioClip Clip, Sound Sound, bool Paused, bool Seen);

    /// <summary>A clip's loaded sound and its aliases that are free to play.</summary>
    private sealed class ClipSounds(Sound main)
    {
        private readonly List<Sound> _aliases = new();
        /// <summary>
        /// Set when the main sound is first handed out and never reset; after that it returns
        /// through Free like an alias.
        /// </summary>
        private bool _mainBusy;

        public readonly Stack<Sound> Free = new();

        /// <summary>
        /// Three overlapping voices of a new clip get the main sound and two aliases; a fourth that
        /// starts after one has ended reuses the returned Sound.
        /// </summary>
        public Sound Take()
        {
            if (Free.Count > 0) return Free.Pop();
            if (!_mainBusy)
            {
                _mainBusy = true;
                return main;
            }
            var alias = Raylib.LoadSoundAlias(main);
            _aliases.Add(alias);
            return alias;
        }

        public void Unload()
        {
            // Aliases go first, since they play from the main sound's sample data.
            foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(main);
        }
    }
}
