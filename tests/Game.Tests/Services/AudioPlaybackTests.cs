/*
 * Plays sounds through an audio manager in a headless engine and checks which sources sound, for
 * how long, and when they return to the pool. Each test creates the host, then an AudioRig, and
 * runs a frame before playing anything. Positional sounds take a source from the rig's fixed-size
 * pool, while PlayAudioOnce uses its single shared source. Game time then moves only as the host
 * runs frames, and the result is read from the pool's free list and from the sources still
 * playing.
 */
using System.Numerics;
using Core.Audio;
using Engine.Core;
using Game.Tests.Support;

namespace Game.Tests.Services;

public class AudioPlaybackTests
{
    [Fact]
    public void A_positional_sound_plays_from_the_frame_it_starts_and_its_source_returns_after_it_ends()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(poolSize: 3);
        host.RunFrame();

        rig.Manager.PlayAtPositionOnce(new Vector3(4, 0, 2), AudioRig.Sound(0.5f, volume: 0.7f));
        var busy = Assert.Single(AudioRig.Playing());
        Assert.True(busy.source!.isPlaying);
        Assert.True(busy.gameObject.activeSelf);
        Approx.Equal(new Vector3(4, 0, 2), busy.transform.position);
        // One of the three sources is in use, so two stay free.
        Assert.Equal(2, rig.Pool.FreeObjects.Count);

        host.RunFrame(); // the first update after the start keeps it: it is still sounding
        Assert.True(busy.gameObject.activeSelf);
        Assert.DoesNotContain(busy, rig.Pool.FreeObjects);

        // 0.6 s outlasts the 0.5 s clip, so the source has to be switched off and back in the free
        // list.
        host.RunSeconds(0.6f);
        Assert.False(busy.gameObject.activeSelf);
        Assert.Equal(3, rig.Pool.FreeObjects.Count);
    }

    [Fact]
    public void The_pool_never_grows_a_sound_beyond_it_is_dropped_and_returned_sources_are_reused()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig(poolSize: 3);
        host.RunFrame();
        // Taken before any sound plays, so the comparison at the end fails if a source was added
        // or replaced along the way.
        var sources = AudioRig.AllSources();

        // Five requests meet three sources: the first three empty the pool and the last two are
        // dropped without an exception.
        for (var i = 0; i < 5; i++) rig.Manager.PlayAtPositionOnce(Vector3.Zero, AudioRig.Sound(0.3f));
        Assert.Equal(3, AudioRig.Playing().Length);
        Assert.Empty(rig.Pool.FreeObjects);

        host.RunSeconds(0.5f);
        rig.Manager.PlayAtPositionOnce(Vector3.Zero, AudioRig.Sound(0.3f));
        Assert.Single(AudioRig.Playing());
        Assert.Equal(sources, AudioRig.AllSources());
    }

    [Theory]
    [InlineData("throwPickup", 0.25f, 0.1f, 1)] // the second call falls inside the cooldown
    [InlineData("throwPickup", 0.25f, 0.3f, 2)]
    [InlineData("", 0.25f, 0.3f, 0)]
    [InlineData("   ", 0.25f, 0.3f, 0)]
    [InlineData(null, 0.25f, 0.3f, 0)]
    [InlineData("throwPickup", 0f, 0.3f, 0)]
    [InlineData("throwPickup", -1f, 0.3f, 0)]
    public void Cooldown_sounds_play_once_per_cooldown_of_game_time_and_need_a_key_and_a_length(
        string? key, float cooldown, float gap, int expectedSounds)
    {
        using var host = new HeadlessHost(frameStep: 0.05f);
        var rig = new AudioRig();
        host.RunFrame();
        // The 2 s clip outlasts the longest gap of 0.3 s, so a sound that was started is still
        // playing at the end and the count of playing sources equals the count of sounds started.
        var sound = AudioRig.Sound(2f);

        rig.Manager.PlayAtPositionCooldown(Vector3.Zero, sound, key, cooldown);
        host.RunSeconds(gap);
        rig.Manager.PlayAtPositionCooldown(Vector3.Zero, sound, key, cooldown);

        Assert.Equal(expectedSounds, AudioRig.Playing().Length);
    }

    [Fact]
    public void A_sound_dropped_for_a_busy_pool_still_starts_its_cooldown()
    {
        using var host = new HeadlessHost(frameStep: 0.05f);
        var rig = new AudioRig(poolSize: 1);
        host.RunFrame();
        // Occupies the only source, so the cooldown call that follows finds the pool empty.
        rig.Manager.PlayAtPositionOnce(Vector3.Zero, AudioRig.Sound(0.2f));

        rig.Manager.PlayAtPositionCooldown(Vector3.Zero, AudioRig.Sound(0.2f), "coins", 1f);
        // After 0.4 s the 0.2 s clip has ended and the source is free again, but the 1 s cooldown
        // of "coins" is still running. Silence after the next call therefore comes from the
        // cooldown, not from a busy pool.
        host.RunSeconds(0.4f);
        rig.Manager.PlayAtPositionCooldown(Vector3.Zero, AudioRig.Sound(0.2f), "coins", 1f);

        Assert.Empty(AudioRig.Playing());
    }

    [Fact]
    public void Muting_lets_playing_sounds_finish_and_keeps_new_ones_silent_until_unmuted()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig();
        host.RunFrame();
        rig.Manager.PlayAtPositionOnce(Vector3.Zero, AudioRig.Sound(1f));

        rig.Manager.Settings.ToggleSoundMute(true);
        rig.Manager.PlayAtPositionOnce(Vector3.Zero, AudioRig.Sound(1f));
        rig.Manager.PlayAudioOnce(AudioRig.Sound(1f));
        host.RunFrame();
        // The one sound left is the one started before muting. Playing() looks at pooled sources
        // only, so the shared source needs its own check.
        Assert.Single(AudioRig.Playing());
        Assert.False(rig.Shared.isPlaying);

        rig.Manager.Settings.ToggleSoundMute(false);
        rig.Manager.PlayAudioOnce(AudioRig.Sound(1f));
        Assert.True(rig.Shared.isPlaying);
    }

    [Fact]
    public void A_sound_without_a_clip_plays_nothing()
    {
        using var host = new HeadlessHost();
        var rig = new AudioRig();
        host.RunFrame();
        var silent = AudioRig.Sound(1f);
        silent.soundClip = null;

        rig.Manager.PlayAtPositionOnce(Vector3.Zero, silent);
        rig.Manager.PlayAudioOnce(silent);

        Assert.Empty(AudioRig.Playing());
        Assert.False(rig.Shared.isPlaying);
        // 10 is the rig's default pool size: a sound without a clip must not keep a source out of
        // the pool.
        Assert.Equal(10, rig.Pool.FreeObjects.Count);
    }
}
