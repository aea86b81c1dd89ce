namespace UI.Screens;

/// <summary>The confirmation of travel to the next level.</summary>
public class NextLevelScreen : LevelChangeScreen
{
}
