using Data.Objectives;

namespace Objectives;

/// <summary>
/// The side objectives. Incomplete: it keeps the data it was given; live side objectives join when objectives
/// are made.
/// </summary>
public class SideObjectiveInstanceContainer
{
    private readonly List<ObjectiveData> _objectives = new();

    public IReadOnlyList<ObjectiveData> Objectives => _objectives;

    public void CreateAndAddObjective(ObjectiveData data) => _objectives.Add(data);
}
