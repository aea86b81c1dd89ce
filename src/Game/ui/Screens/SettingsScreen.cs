/*
 * Loads the stored sound and haptics choices into the controls and writes each change back as the
 * player makes it. Initialize adds the listeners and fills the version texts once, while Open
 * reloads the control values at each opening. Sound changes go to the audio settings; a haptics
 * change goes to the platform service and to the saved record.
 */
using Core.Audio;
using Engine.Platform;
using Engine.UI;
using Publisher.Managers;
using Saves;

namespace UI.Screens;

/// <summary>
/// The settings: the version line and A/B sample, sound mute and master volume, haptics, and the publisher's
/// settings and privacy panel. What it changes is saved in the settings record, so it survives a restart.
/// </summary>
public class SettingsScreen : GameScreen
{
    public TextLabel? versionText;
    public TextLabel? abVersionText;
    public Toggle? masterSoundToggle;
    public Slider? masterSoundSlider;
    public Image? masterSoundImage;
    public Sprite? masterSoundOnSprite;
    public Sprite? masterSoundOffSprite;
    public Toggle? hapticsToggle;

    /// <summary>
    /// Looked up at each use, so it is null while there is no audio manager; reads then fall back
    /// to unmuted and full volume, and writes do nothing.
    /// </summary>
    private static AudioSettings? AudioSettings => AudioManager.I?.Settings;

    public override void Initialize()
    {
        base.Initialize();
        masterSoundToggle?.onValueChanged.AddListener(OnSoundToggled);
        masterSoundSlider?.onValueChanged.AddListener(OnVolumeChanged);
        hapticsToggle?.onValueChanged.AddListener(OnHapticsToggled);
        if (versionText is not null) versionText.text = "v" + PlatformServices.Current.App.Version + " sdk" + KVConfig.VERSION;
        if (abVersionText is not null) abVersionText.text = AbSampleText.GetCurrentAbVersion();
    }

    public override void Open()
    {
        base.Open();
        SetupSettings();
    }

    public void ExitSettings() => GameUI.I?.OpenScreen(GameScreenType.Gameplay);

    public void OpenGDPR() => KVManager.instance?.settingManager?.Show();

    private void SetupSettings()
    {
        var muted = AudioSettings?.SoundMuted ?? false;
        // The toggle means sound on while the setting means muted, hence the negation. The setters
        // without notification keep this refresh from running the change listeners, which would
        // write the same values back.
        masterSoundToggle?.SetIsOnWithoutNotify(!muted);
        masterSoundSlider?.SetValueWithoutNotify(AudioSettings?.MasterVolume ?? 1f);
        // The silent toggle above does not run OnSoundToggled, so the picture has to be set here.
        ShowSoundImage(muted);
        hapticsToggle?.SetIsOnWithoutNotify(SaveManager.I?.Settings?.HapticsEnabled ?? true);
    }

    private void OnSoundToggled(bool on)
    {
        AudioSettings?.ToggleSoundMute(!on);
        ShowSoundImage(!on);
    }

    private void OnVolumeChanged(float value) => AudioSettings?.SetMasterVolume(value);

    private void OnHapticsToggled(bool on)
    {
        // The platform switch is set first and without condition; with no settings record the
        // choice takes effect but is not saved.
        PlatformServices.Current.Haptics.Enabled = on;
        if (SaveManager.I?.Settings is not { } record) return;
        record.HapticsEnabled = on;
        record.Save();
    }

    private void ShowSoundImage(bool muted)
    {
        if (masterSoundImage is not null) masterSoundImage.sprite = muted ? masterSoundOffSprite : masterSoundOnSprite;
    }
}
