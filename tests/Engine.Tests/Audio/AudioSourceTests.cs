/*
 * Checks when an audio source counts as playing and how loud each of its voices is mixed. The
 * tests build a headless host, put a source on a new object, and step frames of a fixed length, so
 * positions can be compared exactly with frames times 0.1 seconds. Where the source's own state is
 * not enough, a test reads the audio service's voice list and its mix result.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Objects;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// One channel at 1000 samples a second makes the length readable from the array: Clip(0.5f)
    /// holds 500 silent samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.Create("beep", new float[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void IsPlayingFromTheCallUntilTheClipLengthPassesInRealTime()
    {
        using var host = new HeadlessHost(0.1f);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = Clip(0.5f);
        // With game time stopped, only real time can move the playback position.
        Engine.Core.Time.timeScale = 0f;

        source.Play();
        Assert.True(source.isPlaying);
        host.RunFrames(4);
        Assert.True(source.isPlaying);
        Assert.Equal(0.4f, source.time, 3);
        host.RunFrame();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShotsPlayOverTheMainClipAndStopEndsBoth()
    {
        using var host = new HeadlessHost(0.1f);
        var source = new GameObject("speaker").AddComponent<AudioSource>();

        source.PlayOneShot(Clip(0.2f));
        Assert.True(source.isPlaying);
        host.RunFrames(2);
        Assert.False(source.isPlaying);

        source.clip = Clip(0.3f);
        source.loop = true;
        source.Play();
        source.PlayOneShot(Clip(0.2f), 0.5f);
        var service = host.Runtime.GetService<AudioService>();
        Assert.Equal(2, service.voices.Count);
        host.RunFrames(5);
        Assert.True(source.isPlaying);
        Assert.Single(service.voices);
        // The loop wraps: 0.5 seconds played of a 0.3 second clip leaves 0.2. The one-shot ended
        // on the way, which is why a single voice remains.
        Assert.Equal(0.2f, source.time, 3);

        source.PlayOneShot(Clip(1f));
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(service.voices);
    }

    [Fact]
    public void PauseHoldsThePositionAndDisablingStops()
    {
        using var host = new HeadlessHost(0.1f);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = Clip(1f);
        source.Play();
        host.RunFrames(2);
        source.Pause();
        host.RunFrames(20);
        Assert.False(source.isPlaying);
        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.Equal(0.2f, source.time, 3);

        source.enabled = false;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PositionalSourcesFadeWithDistanceAndPanToTheListenersSide()
    {
        using var host = new HeadlessHost();
        new GameObject("ears").AddComponent<AudioListener>();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.transform.position = new Vector3(5f, 0f, 0f);
        source.minDistance = 1f;
        source.maxDistance = 9f;
        source.spatialBlend = 1f;
        source.outputAudioMixer = new AudioMixer("game");
        source.outputAudioMixer.SetFloat(AudioMixer.MasterVolumeParameter, AudioMixer.LinearToDecibels(0.5f));
        source.clip = Clip(1f);
        source.Play();
        var service = host.Runtime.GetService<AudioService>();

        service.Mix(service.voices[0], out var volume, out var pan);
        // At distance 5 between 1 and 9 the linear fade is (9 - 5) / 8 = 0.5, and the mixer's 0.5
        // halves it.
        Assert.Equal(0.25f, volume, 4);
        Assert.Equal(1f, pan, 4);

        source.spatialBlend = 0f;
        service.Mix(service.voices[0], out volume, out pan);
        // Without spatial blend, distance and side drop out and only the mixer's 0.5 is left.
        Assert.Equal(0.5f, volume, 4);
        Assert.Equal(0f, pan);
    }
}
