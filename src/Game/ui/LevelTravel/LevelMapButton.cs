/*
 * Takes the player to the level map and signals a newly unlocked level. Both listeners are added
 * only when the configuration enables the map; otherwise the button hides itself at once.
 */
using Core.EventHub;
using Core.Managers;
using Engine.Objects;
using UI.Elements;
using UI.Screens;

namespace UI.LevelTravel;

/// <summary>Opens the level map; pulses with its indicator on once the current park unlocks the next.</summary>
public class LevelMapButton : AnimatedButton
{
    public GameObject? newLevelIndicator;

    public override void Initialize()
    {
        base.Initialize();
        newLevelIndicator?.SetActive(false);
        if (AssetManager.I?.Config is not { LevelMapEnabled: true })
        {
            Hide(true, false, null);
            return;
        }
        OnClick.AddListener(OpenMap);
        Events.Game.OnNewLevelUnlocked.AddListener(OnNewLevelUnlocked);
    }

    /// <summary>
    /// The event is reached statically and can outlive the button, which would otherwise still be
    /// called after its destruction.
    /// </summary>
    protected override void OnDestroy() => Events.Game.OnNewLevelUnlocked.RemoveListener(OnNewLevelUnlocked);

    public void OnNewLevelUnlocked(int levelIndex)
    {
        var current = GameManager.I?.CurrentLevel?.Data;
        // In level 2, an unlock of level 3 lights the indicator if level 2 has its next level
        // enabled, while an unlock of level 2 itself is ignored.
        if (current is null || levelIndex == current.Index || !current.NextLevelData.Enabled) return;
        ToggleNewLevelIndicator(true);
    }

    public void ToggleNewLevelIndicator(bool toggle)
    {
        newLevelIndicator?.SetActive(toggle);
        TogglePulsate(toggle);
    }

    private static void OpenMap() => GameUI.I?.OpenScreen(GameScreenType.LevelMap);
}
