namespace World.Levels;

/// <summary>A level element whose authored index is the key of its record in the level save.</summary>
public interface ISavableElement
{
    int SavableElementIndex { get; }

    void SetSavableElementIndex(int index);
}
