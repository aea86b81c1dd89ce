using Engine.Events;
using World.Levels;

namespace World.Constructions;

/// <summary>
/// A build site the player pays in stage by stage. Incomplete: it holds its state, its compass flag and its
/// completion event for the level's progress; paying, saving and unlocking join when build sites are made.
/// </summary>
public class Construction : LevelElement, IConstruction, ISavableElement
{
    public int savableElementIndex;
    public ConstructionState state;
    public bool blockCompass;
    public GameEvent onCompleted = new();

    public ConstructionState State => state;

    /// <summary>Left out of the level's construction progress and of the compass.</summary>
    public bool BlockCompass => blockCompass;

    public GameEvent OnCompleted => onCompleted;

    public int SavableElementIndex => savableElementIndex;

    public void SetSavableElementIndex(int index) => savableElementIndex = index;
}
