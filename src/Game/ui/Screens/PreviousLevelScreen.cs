namespace UI.Screens;

/// <summary>The confirmation of travel back to the previous level.</summary>
public class PreviousLevelScreen : LevelChangeScreen
{
}
