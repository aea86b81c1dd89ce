/*
 * Checks how volume and mute settings travel between the audio manager, the mixer, the settings
 * record and the save file. A test sets up the saves first and the rig second, because the manager
 * applies the saved record when it starts. After a change it compares the manager's value, the
 * mixer's decibels and the record's SaveReady mark, which tells whether the change is due to be
 * saved.
 */
using Core.Audio;
using Core.EventHub;
using Engine.Audio;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Game.Tests.Support;
using Saves;
using Saves.Data.Settings;

namespace Game.Tests.Services;

public class AudioSettingsTests
{
    /// <summary>A fresh engine with the hub rebuilt and a save manager holding default records, none marked ready.</summary>
    private static SettingsSaveData StartWithSaves()
    {
        // The fake store has to be in place before the save manager initializes, so that loading
        // and saving stay in memory.
        PlatformServices.Current.Files = new FakeFileStore();
        Events.Initialize();
        var saves = new GameObject("saves").AddComponent<SaveManager>();
        saves.Initialize();
        saves.Settings!.SavePrepared();
        return saves.Settings;
    }

    /// <summary>
    /// A parameter the mixer does not know gives NaN, so it cannot pass for the valid level of 0
    /// dB.
    /// </summary>
    private static float MixerDecibels(AudioMixer mixer) =>
        mixer.GetFloat(AudioManager.MasterVolumeParameter, out var decibels) ? decibels : float.NaN;

    /// <summary>
    /// Decibels are 20 · log10(volume): 0.5 gives -6.0206 and 0.0001 gives -80. Requests are
    /// clamped to 0.0001 to 1, and the lower bound keeps the logarithm finite for zero and negative
    /// requests.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, -6.0206f)]
    [InlineData(0f, 0.0001f, -80f)] // the minimum
    [InlineData(-3f, 0.0001f, -80f)]
    [InlineData(2f, 1f, 0f)]
    public void The_master_volume_is_clamped_drives_the_mixer_in_decibels_and_is_saved(float requested, float stored, float decibels)
    {
        using var host = new HeadlessHost();
        var record = StartWithSaves();
        var rig = new AudioRig();
        host.RunFrame();

        rig.Manager.Settings.SetMasterVolume(requested);

        Assert.Equal(stored, rig.Manager.Settings.MasterVolume);
        Approx.Equal(decibels, rig.Manager.Settings.MasterVolumeDecibels, 1e-3f);
        Approx.Equal(decibels, MixerDecibels(rig.Mixer), 1e-3f);
        Assert.Equal(stored, record.MasterVolume);
        Assert.True(record.SaveReady);
    }

    [Fact]
    public void A_master_volume_that_is_not_a_number_is_refused_and_the_settings_still_save()
    {
        using var host = new HeadlessHost();
        var record = StartWithSaves();
        var rig = new AudioRig();
        host.RunFrame();
        rig.Manager.Settings.SetMasterVolume(0.5f);
        // Clears the mark set by the change to 0.5. The listener is also added after that change,
        // so both the mark and the counter show only what the NaN request does.
        record.SavePrepared();
        var changes = 0;
        Events.Game.OnAudioSettingsChanged.AddListener(() => changes++);

        rig.Manager.Settings.SetMasterVolume(float.NaN);

        Assert.Equal((0.5f, 0.5f, 0), (rig.Manager.Settings.MasterVolume, record.MasterVolume, changes));
        Approx.Equal(-6.0206f, MixerDecibels(rig.Mixer), 1e-3f);
        Assert.False(record.SaveReady);
        // Changes another setting so that the record is due for saving again; the file must then
        // hold the last valid volume.
        rig.Manager.Settings.ToggleSoundMute(true);
        SaveManager.I!.ExecuteSave();
        host.RunFrames(3);
        Assert.Contains("\"masterVolume\":0.5", ((FakeFileStore)PlatformServices.Current.Files).GetText(SaveManager.GetSettingsFileInfo().FilePath));
    }

    [Fact]
    public void Muting_is_saved_but_leaves_the_mixer_and_setting_the_same_state_again_raises_and_saves_nothing()
    {
        using var host = new HeadlessHost();
        var record = StartWithSaves();
        var rig = new AudioRig();
        host.RunFrame();
        var changes = 0;
        Events.Game.OnAudioSettingsChanged.AddListener(() => changes++);

        rig.Manager.Settings.ToggleSoundMute(true);
        Assert.True(record.MasterSoundMuted);
        Assert.True(record.SaveReady);
        // Still 0 dB, the level of full volume: muting does not work through the mixer.
        Assert.Equal(0f, MixerDecibels(rig.Mixer));

        // With the mark cleared, the repeated toggle has to leave it false and the counter at 1.
        record.SavePrepared();
        rig.Manager.Settings.ToggleSoundMute(true);
        Assert.Equal(1, changes);
        Assert.False(record.SaveReady);
    }

    [Fact]
    public void The_saved_settings_are_applied_at_start_without_saving_them_again()
    {
        using var host = new HeadlessHost();
        var record = StartWithSaves();
        // Written to the record before the rig exists, since the manager picks the values up at
        // its start. Setting them directly does not mark the record ready, so the check below sees
        // only what the manager does.
        record.MasterSoundMuted = true;
        record.MasterVolume = 0.5f;

        var rig = new AudioRig();
        host.RunFrame();

        Assert.True(rig.Manager.Settings.SoundMuted);
        Assert.Equal(0.5f, rig.Manager.Settings.MasterVolume);
        Approx.Equal(-6.0206f, MixerDecibels(rig.Mixer), 1e-3f);
        Assert.False(record.SaveReady);
        Approx.Equal(0.5f, rig.Mixer.masterGain);
    }
}
