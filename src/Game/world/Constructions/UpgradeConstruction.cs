using Engine.Events;
using World.Levels;

namespace World.Constructions;

/// <summary>
/// A pad where successive upgrade levels are bought. Incomplete: it holds what the level's registries read;
/// stages, paying and saving join when upgrades are made.
/// </summary>
public class UpgradeConstruction : LevelElement, IConstruction, ISavableElement
{
    public int savableElementIndex;
    public ConstructionState state;
    public GameEvent onCompleted = new();

    public ConstructionState State => state;

    public GameEvent OnCompleted => onCompleted;

    public int SavableElementIndex => savableElementIndex;

    public void SetSavableElementIndex(int index) => savableElementIndex = index;
}
