namespace UI.Panels;

/// <summary>The upgrade panel's tabs: the player's own stats, or the level's workers.</summary>
public enum PlayerUpgradeTabType
{
    Player = 0,
    Worker = 1,
}
