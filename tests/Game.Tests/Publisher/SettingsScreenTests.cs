/*
 * Runs the whole game headless and checks the settings screen as a player reaches it, through the
 * button on the gameplay HUD. OpenSettingsFromTheHud boots the game, waits for it to initialise
 * and opens the screen; every test starts with it. After NewRun it has to be called again, because
 * the screen and managers of the earlier run no longer count.
 */
using Content;
using Core.Audio;
using Core.Managers;
using Engine.Platform;
using Engine.UI;
using Game.Tests.Support;
using Publisher.Managers;
using UI;
using UI.Elements;
using UI.Screens;

namespace Game.Tests.Publisher;

public class SettingsScreenTests
{
    private static SettingsScreen OpenSettingsFromTheHud(GameTestHost game, bool debug = false)
    {
        GameContent.Boot(game.Runtime, debug);
        // The wait is bounded at 6 seconds of game time, and the assertion fails if initialisation
        // has not finished by then.
        Assert.True(game.Host.RunUntil(() => GameManager.I?.GameState == GameInitializeState.Initialized, 6f));
        var hud = GameUI.I!.GameplayScreen!;
        hud.transform.Find("Settings Button")!.GetComponent<Button>()!.onClick.Invoke();
        // Opening is not immediate, so a short stretch of frames runs before the open screen is
        // checked.
        game.Host.RunSeconds(0.2f);
        Assert.Equal(GameScreenType.Settings, GameUI.I.GetOpenedScreenType());
        return (SettingsScreen)GameUI.I.Screens[GameScreenType.Settings];
    }

    [Fact]
    public void Sound_volume_and_haptics_set_on_the_settings_screen_survive_a_restart()
    {
        using var game = new GameTestHost();
        var screen = OpenSettingsFromTheHud(game);
        Assert.Equal(KVManager.instance!.abTestingManager!.GetPlayerSample(), screen.abVersionText!.text);
        Assert.StartsWith("v1.0.0 sdk", screen.versionText!.text);

        screen.masterSoundToggle!.isOn = false;
        screen.masterSoundSlider!.value = 0.3f;
        screen.hapticsToggle!.isOn = false;
        Assert.True(AudioManager.I!.Settings.SoundMuted);
        Assert.Same(screen.masterSoundOffSprite, screen.masterSoundImage!.sprite);
        Assert.False(PlatformServices.Current.Haptics.Enabled);
        // No quit is signalled before NewRun, so the changed settings must reach storage during
        // this second of play.
        game.Host.RunSeconds(1f);

        game.NewRun();
        screen = OpenSettingsFromTheHud(game);
        Assert.False(screen.masterSoundToggle!.isOn);
        Assert.Equal(0.3f, screen.masterSoundSlider!.value, 4);
        Assert.False(screen.hapticsToggle!.isOn);
        // The platform service is checked as well as the toggle, because the stored choice has to
        // be applied at start and not just displayed.
        Assert.False(PlatformServices.Current.Haptics.Enabled);
        Assert.True(AudioManager.I!.Settings.SoundMuted);
    }

    [Fact]
    public void The_privacy_button_shows_the_publishers_panel_and_its_language_button_switches_the_texts()
    {
        using var game = new GameTestHost();
        var screen = OpenSettingsFromTheHud(game);
        var close = screen.transform.Find("Sheet")!.Find("Close")!.Find("Label")!.GetComponent<TextLabel>()!;
        Assert.Equal("Close", close.text);

        screen.OpenGDPR();
        var panel = KVManager.instance!.settingManager!;
        Assert.True(panel.IsShown);
        // One press moves the language from EN to FR, and the settings screen's own label, outside
        // the panel, must follow.
        panel.bLang!.onClick.Invoke();

        Assert.Equal("FR", panel.tLang!.text);
        Assert.Equal("Fermer", close.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_button_is_there_only_in_a_debug_run(bool debug)
    {
        using var game = new GameTestHost();
        OpenSettingsFromTheHud(game, debug);
        // Inactive objects are included because the button is hidden in a normal run and would not
        // be found otherwise.
        var button = GameUI.I!.GameplayScreen!.GetComponentInChildren<DebugScreenButton>(includeInactive: true)!;

        Assert.Equal(debug, button.gameObject.activeSelf);
        // Calls the handler directly, even on the hidden button, to show that hiding is not the
        // sole guard: without debug the settings screen stays open.
        button.OpenDebugScreen();
        game.Host.RunSeconds(0.2f);
        Assert.Equal(debug ? GameScreenType.GameDebugScreen : GameScreenType.Settings, GameUI.I.GetOpenedScreenType());
    }
}
