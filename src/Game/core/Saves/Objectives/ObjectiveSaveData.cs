/*
 * Holds one objective's type and state for ObjectivesSaveData, which creates entries, finds them
 * by key and saves them.
 */
using Objectives;

namespace Saves.Data.Objectives;

/// <summary>The saved state of one objective, by its key.</summary>
[Serializable]
public sealed class ObjectiveSaveData
{
    private ObjectiveType type;
    private ObjectiveState state;
    private string key = "";

    public ObjectiveSaveData(ObjectiveType type, ObjectiveState state, string key)
    {
        this.type = type;
        this.state = state;
        this.key = key;
    }

    private ObjectiveSaveData()
    {
    }

    public ObjectiveType Type
    {
        get => type;
        set => type = value;
    }

    public ObjectiveState State
    {
        get => state;
        set => state = value;
    }

    /// <summary>
    /// Has no setter because entries are looked up by it; Override copies only type and state.
    /// </summary>
    public string Key => key;
}
