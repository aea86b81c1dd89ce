using World.Constructions;

namespace Saves.Data.Level;

/// <summary>The saved stage, state and deliveries of one construction, keyed by its element index.</summary>
[Serializable]
public sealed class ConstructionSaveData
{
    private int i;
    private int s;
    private ConstructionState cS;
    private List<ConstructionResourceSaveData> r = new();

    public ConstructionSaveData(int savableElementIndex) => i = savableElementIndex;

    private ConstructionSaveData()
    {
    }

    public int SavableElementIndex => i;

    public int Stage
    {
        get => s;
        set => s = value;
    }

    public ConstructionState State
    {
        get => cS;
        set => cS = value;
    }

    public List<ConstructionResourceSaveData> Resources => r;
}
