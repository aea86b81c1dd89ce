using World.Rides;

namespace World.WorldTasks;

/// <summary>Every finished cycle of its unlocked ride wears it; the ride stays locked while a repair task is active.</summary>
public class CarnivalRideMaintenanceHandler : WorldTaskHandler
{
    internal CarnivalRide? carnivalRide;

    public CarnivalRide? CarnivalRide => carnivalRide;

    public override void Initialize()
    {
        carnivalRide?.OnRideComplete.AddListener(OnRideCompleted);
        base.Initialize();
    }

    public override void OnTaskInstanceActivated(WorldTaskInstance instance)
    {
        carnivalRide?.Lock(true, false);
        base.OnTaskInstanceActivated(instance);
    }

    public override void OnTaskInstanceCompleted()
    {
        carnivalRide?.Unlock();
        base.OnTaskInstanceCompleted();
    }

    // A cycle already running when the lock came finishes without wearing the ride again.
    private void OnRideCompleted()
    {
        if (carnivalRide is { Locked: false }) RemoveTaskHealth(1);
    }
}
