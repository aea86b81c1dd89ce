using System.Collections;
using Engine.Core;
using Engine.Events;
using Engine.Objects;
using Engine.Sequences;

namespace World.RideMotion;

/// <summary>Times a Ferris wheel's run in game time; the wheel's turning is another component's.</summary>
public class FerrisWheelController : Behaviour
{
    public float duration = 20f;
    public GameEvent onRideComplete = new();

    public void StartTimer()
    {
        Log.Info("Starting timer.");
        StartRoutine(Timer());
    }

    /// <summary>Stops the timer and ends the run at once, started or not.</summary>
    public void StopTimer()
    {
        Log.Info("Stopping timer.");
        StopAllRoutines();
        onRideComplete.Invoke();
    }

    private IEnumerator Timer()
    {
        Log.Info($"Waiting for {duration} seconds.");
        yield return new WaitForSeconds(duration);
        Log.Info("Time elapsed. Invoking onRideComplete event.");
        onRideComplete.Invoke();
    }
}
