namespace Objectives.Progression;

/// <summary>Where the player's level progress reaches the publisher: each level is a game started, then finished at its level-up.</summary>
public static class LevelProgressReports
{
    /// <summary>A game started at level number <paramref name="level"/> (index + 1).</summary>
    public static void GameStarted(int level)
    {
    }

    /// <summary>The current level's game finished: won, score 0.</summary>
    public static void GameFinished()
    {
    }
}
