/*
 * Offers travel to the following level, held back by construction progress. SetupShowing either
 * shows the button at once or stores the level in _level and listens until progress reaches 1.
 * OpenScreen hands the target to the screen before opening it.
 */
using Data.World.Levels;
using UI.Screens;
using World.Levels;

namespace UI.LevelTravel;

/// <summary>Shows once every construction of the level is complete, when the level has a next one.</summary>
public class NextLevelButton : LevelChangeButton
{
    public Engine.UI.Image? iconImage;

    [NonSerialized] private Level? _level;

    protected override LevelData? TargetOf(LevelData? data) => data is { NextLevelData.Enabled: true } ? data.NextLevelData.Value : null;

    protected override void SetupShowing(Level level)
    {
        if (level.Constructions is not { } constructions) return;
        if (constructions.IsConstructionsCompleted)
        {
            Show(false, true, null);
            return;
        }
        _level = level;
        constructions.OnConstructionProgressUpdated.AddListener(OnLevelProgressUpdated);
    }

    protected override void OpenScreen()
    {
        if (TargetLevelData is null || GameUI.I is not { } ui) return;
        ui.NextLevelScreen?.Setup(TargetLevelData);
        ui.OpenScreen(GameScreenType.NextLevel);
    }

    private void OnLevelProgressUpdated(float progress)
    {
        // An update of 0.99 keeps waiting; at 1 the listener is removed before showing, so later
        // updates do not trigger Show again.
        if (progress < 1f) return;
        _level?.Constructions?.OnConstructionProgressUpdated.RemoveListener(OnLevelProgressUpdated);
        Show(false, true, null);
    }
}
