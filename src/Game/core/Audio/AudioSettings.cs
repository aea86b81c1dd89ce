using Core.EventHub;
using Engine.Core;

namespace Core.Audio;

/// <summary>The player's sound settings: mute and a master volume kept within 0.0001..1 so it has a decibel value.</summary>
public class AudioSettings
{
    public const float MinimumVolume = 0.0001f;

    private bool soundMuted;
    private float masterVolume = 1f;

    public bool SoundMuted => soundMuted;

    public float MasterVolume => masterVolume;

    /// <summary>20 · log10 of the master volume: 0 dB at full volume, −80 dB at the minimum.</summary>
    public float MasterVolumeDecibels => 20f * MathF.Log10(masterVolume);

    /// <summary>Announces the change only when the mute state really changes.</summary>
    public void ToggleSoundMute(bool toggle)
    {
        if (toggle == soundMuted) return;
        soundMuted = toggle;
        Events.Game.OnAudioSettingsChanged.Invoke();
    }

    /// <summary>Stores the clamped volume and always announces it; a value that is not a number is refused, as the settings record could not be written with it.</summary>
    public void SetMasterVolume(float volume)
    {
        if (float.IsNaN(volume))
        {
            Log.Warning("Master volume refused: not a number.");
            return;
        }
        masterVolume = MathF.Max(MathF.Min(volume, 1f), MinimumVolume);
        Events.Game.OnAudioSettingsChanged.Invoke();
    }
}
