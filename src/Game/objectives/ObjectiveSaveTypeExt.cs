using Saves;
using Saves.Data.Objectives;

namespace Objectives;

public static class ObjectiveSaveTypeExt
{
    /// <summary>The objective list of the record a save type names: the player's, the current level's, or none.</summary>
    public static ObjectivesSaveData? Record(this ObjectiveSaveType type) => type switch
    {
        ObjectiveSaveType.Player => SaveManager.I?.Player?.Objectives,
        ObjectiveSaveType.Level => SaveManager.I?.Level?.Objectives,
        _ => null,
    };
}
