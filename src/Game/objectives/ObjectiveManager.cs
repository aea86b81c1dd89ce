using Core.Managers;
using Engine.Objects;

namespace Objectives;

/// <summary>
/// The level's objectives: a queue of main objectives and the side objectives beside them. Incomplete: the
/// containers only keep what the level hands them; live objectives join when objectives are made.
/// </summary>
public class ObjectiveManager : Behaviour
{
    private static readonly InstanceSlot<ObjectiveManager> Slot = new();

    [NonSerialized] private MainObjectiveInstanceContainer _mainObjectives = new();
    [NonSerialized] private SideObjectiveInstanceContainer _sideObjectives = new();

    public static ObjectiveManager? I => Slot.Instance;

    public MainObjectiveInstanceContainer MainObjectives => _mainObjectives;

    public SideObjectiveInstanceContainer SideObjectives => _sideObjectives;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    protected override void OnDestroy() => Slot.Release(this);
}
