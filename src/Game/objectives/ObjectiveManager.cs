using Core.EventHub;
using Core.Managers;
using Engine.Core;
using Engine.Objects;

namespace Objectives;

/// <summary>
/// The level's objectives: the queue of main objectives and the side objectives beside it. It finds the live
/// objective of a key for the scene's listeners. A second manager in the scene stays inert, without containers.
/// </summary>
public class ObjectiveManager : Behaviour, IUpdate
{
    private static readonly InstanceSlot<ObjectiveManager> Slot = new();

    internal DebugOptionFlags debugFlags;

    public static ObjectiveManager? I => Slot.Instance;

    public MainObjectiveInstanceContainer? MainObjectives { get; private set; }

    public SideObjectiveInstanceContainer? SideObjectives { get; private set; }

    public bool DebugEventDictionaries => (debugFlags & DebugOptionFlags.PrintEventDictionary) != 0;

    public bool DebugStateUpdates => (debugFlags & DebugOptionFlags.PrintStateUpdates) != 0;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) return;
        MainObjectives = new MainObjectiveInstanceContainer(this);
        SideObjectives = new SideObjectiveInstanceContainer();
    }

    protected override void OnDestroy() => Slot.Release(this);

    public void Update() => DebugObjectiveEvents();

    /// <summary>The current main objective of <paramref name="key"/>, else the first listed side objective of it.</summary>
    public IObjective? GetObjectiveByKey(string key)
    {
        if (MainObjectives?.CurrentObjectiveKeyMatch(key) == true) return MainObjectives.CurrentObjective;
        return SideObjectives?.GetObjectiveByKey(key);
    }

    private void DebugObjectiveEvents()
    {
        if (!DebugEventDictionaries) return;
        foreach (var (key, set) in Events.World.OnObjectiveEvents) Log.Info(string.Format("{0} , {1}", key, set));
    }

    /// <summary>Diagnostic switches.</summary>
    [Flags]
    public enum DebugOptionFlags
    {
        None = 0,
        PrintEventDictionary = 1,
        PrintStateUpdates = 2,
    }
}
