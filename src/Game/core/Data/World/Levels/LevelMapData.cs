using Engine.Objects;

namespace Data.World.Levels;

/// <summary>The levels of the level map, in map order.</summary>
public class LevelMapData : SharedAsset
{
    internal LevelData[] levels = [];

    public LevelData[] Levels => levels;
}
