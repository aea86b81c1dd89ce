using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// A mix bus with parameters exposed by name. <see cref="MasterVolumeParameter"/>, in decibels, scales every
/// source routed here (<see cref="AudioSource.outputAudioMixer"/>); −80 dB and below is silence.
/// </summary>
public sealed class AudioMixer : SharedAsset
{
    public const string MasterVolumeParameter = "MasterVolume";
    public const float MinimumDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        this.name = name;
        _parameters[MasterVolumeParameter] = 0f;
    }

    /// <summary>The linear gain of <see cref="MasterVolumeParameter"/>.</summary>
    public float masterGain => DecibelsToLinear(_parameters[MasterVolumeParameter]);

    /// <summary>Makes a further parameter settable by name.</summary>
    public void ExposeParameter(string parameter, float value) => _parameters[parameter] = value;

    /// <summary>False when no parameter of that name is exposed.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!_parameters.ContainsKey(parameter)) return false;
        _parameters[parameter] = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value) => _parameters.TryGetValue(parameter, out value);

    /// <summary>10^(dB / 20); <see cref="MinimumDecibels"/> and below give 0.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= MinimumDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>20 · log10(gain), never below <see cref="MinimumDecibels"/>.</summary>
    public static float LinearToDecibels(float gain) =>
        gain <= 0f ? MinimumDecibels : MathF.Max(MinimumDecibels, 20f * MathF.Log10(gain));
}
