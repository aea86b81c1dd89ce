namespace Data.World.Levels;

/// <summary>What a level booster speeds up.</summary>
public enum LevelBoosterType
{
    None = 0,
    Worker = 1,
}
