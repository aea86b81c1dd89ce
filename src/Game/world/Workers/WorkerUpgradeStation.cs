using World.Levels;

namespace World.Workers;

/// <summary>
/// Holds the level's bought worker upgrades. Incomplete: the level only keeps it so far; the upgrade indexes
/// and their save join when the station is made.
/// </summary>
public class WorkerUpgradeStation : LevelElement, ISavableElement
{
    internal int savableElementIndex;

    public int SavableElementIndex => savableElementIndex;

    public void SetSavableElementIndex(int index) => savableElementIndex = index;
}
