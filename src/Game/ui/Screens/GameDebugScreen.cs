/*
 * Wires the debug controls to the managers that do the work. Initialize fills the version texts
 * and adds the listeners once; each Open then copies the current debug flags into the toggles. The
 * flags live in DebugManager, and the toggles only mirror them. Actions whose manager is absent do
 * nothing.
 */
using Core.Debug;
using Core.Managers;
using Data.World.Resources;
using Engine.Platform;
using Engine.UI;
using Publisher.Managers;
using Saves;

namespace UI.Screens;

/// <summary>
/// Developer actions: the frame counter, fast-forward time, resets, a level restart, a money grant, and a rewarded ad
/// that grants the same money, to try the ad service before a game element asks for one.
/// </summary>
public class GameDebugScreen : GameScreen
{
    public TextLabel? gameVersionText;
    public TextLabel? abVersionText;
    public Button? exitButton;
    public Toggle? fpsCounterToggle;
    public Toggle? fastForwardToggle;

    public override void Initialize()
    {
        base.Initialize();
        if (gameVersionText is not null) gameVersionText.text = "version " + PlatformServices.Current.App.Version;
        if (abVersionText is not null) abVersionText.text = AbSampleText.GetCurrentAbVersion();
        exitButton?.onClick.AddListener(Exit);
        fpsCounterToggle?.onValueChanged.AddListener(ToggleFPS);
        fastForwardToggle?.onValueChanged.AddListener(ToggleFastForwardTime);
    }

    public override void Open()
    {
        base.Open();
        // Set without notifying, so that showing the state does not run the toggle handlers and
        // apply it again.
        fpsCounterToggle?.SetIsOnWithoutNotify(DebugManager.FPSCounterActive);
        fastForwardToggle?.SetIsOnWithoutNotify(DebugManager.FastForwardTimeActive);
    }

    public void Exit() => GameUI.I?.OpenScreen(GameScreenType.Gameplay);

    public void ToggleFPS(bool toggle)
    {
        // Keeps the box in step when this is called from elsewhere than the toggle; notifying here
        // would call this method again.
        fpsCounterToggle?.SetIsOnWithoutNotify(toggle);
        DebugManager.ToggleFPSCounter(toggle);
    }

    public void ToggleFastForwardTime(bool toggle)
    {
        fastForwardToggle?.SetIsOnWithoutNotify(toggle);
        DebugManager.ToggleFastForwardTime(toggle);
    }

    public void ResetAll()
    {
        // The saves are deleted before the restart, so the level does not start with them still in
        // place.
        SaveManager.I?.DeleteAll();
        GameManager.I?.RestartCurrentLevel();
    }

    public void ResetCurrentLevel()
    {
        SaveManager.I?.DeleteCurrentLevelData();
        GameManager.I?.RestartCurrentLevel();
    }

    public void RestartLevel() => GameManager.I?.RestartCurrentLevel();

    public void ShowRewardedAd() => KVManager.instance?.adsManager?.ShowRewarded(granted =>
    {
        // A refused ad pays nothing.
        if (granted) GiveMoney();
    });

    public void GiveMoney()
    {
        // Without a debug manager or its configuration the amount is 0, so the grant adds nothing.
        var amount = DebugManager.I?.Config?.DebugScreenGiveMoneyAmount ?? 0;
        PlayerManager.I?.PlayerInstance?.ConsumeInventory?.AddResource(ResourceType.Money, amount);
    }
}
