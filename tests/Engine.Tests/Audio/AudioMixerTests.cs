/*
 * Checks the mixer's conversion between linear gain and decibels, with its floor at -80 dB, and
 * its access to parameters by name.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    public void LinearGainAndDecibelsConvertBothWays(float gain, float decibels)
    {
        Assert.Equal(decibels, AudioMixer.LinearToDecibels(gain), 3);
        // Half gain is 20 * log10(0.5) = -6.0206 dB. At the floor the way back gives 0, so 0.0001
        // becomes -80 dB and then silence.
        Assert.Equal(decibels <= -80f ? 0f : gain, AudioMixer.DecibelsToLinear(decibels), 4);
    }

    [Fact]
    public void OnlyExposedParametersCanBeSet()
    {
        var mixer = new AudioMixer("game");
        Assert.True(mixer.GetFloat(AudioMixer.MasterVolumeParameter, out var start));
        Assert.Equal(0f, start);
        Assert.Equal(1f, mixer.masterGain);

        Assert.True(mixer.SetFloat(AudioMixer.MasterVolumeParameter, -80f));
        Assert.Equal(0f, mixer.masterGain);
        // An unknown name is reported by a false result, not by an exception.
        Assert.False(mixer.SetFloat("MusicVolume", -10f));
        Assert.False(mixer.GetFloat("MusicVolume", out _));
    }
}
