/*
 * Offers travel back to the preceding level without waiting for any progress. TargetOf yields null
 * unless that level is enabled, and OpenScreen gives the screen its target before opening it,
 * doing nothing without one.
 */
using Data.World.Levels;
using UI.Screens;
using World.Levels;

namespace UI.LevelTravel;

/// <summary>Shows as soon as the level has a previous one.</summary>
public class PreviousLevelButton : LevelChangeButton
{
    protected override LevelData? TargetOf(LevelData? data) => data is { PreviousLevelData.Enabled: true } ? data.PreviousLevelData.Value : null;

    protected override void SetupShowing(Level level) => Show(false, true, null);

    protected override void OpenScreen()
    {
        if (TargetLevelData is null || GameUI.I is not { } ui) return;
        ui.PreviousLevelScreen?.Setup(TargetLevelData);
        ui.OpenScreen(GameScreenType.PreviousLevel);
    }
}
