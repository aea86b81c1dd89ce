using Engine.Events;
using Engine.Objects;
using Engine.Splines;

namespace World.RideMotion;

/// <summary>
/// Watches a cart: reports once when it starts running and once when it stops (the end of a coaster's run), and
/// raises its position events in order as the cart passes them; a finished run arms them again.
/// </summary>
public class SplineAnimatePlayStateListener : Behaviour, IUpdate
{
    public SplineMover? target;
    public GameEvent onStartedPlaying = new();
    public GameEvent onFinishedPlaying = new();
    public SplineEvent[] splineEvents = [];

    [NonSerialized] private bool _startedPlaying;

    public void Update()
    {
        if (target is null) return;
        if (target.isPlaying && !_startedPlaying)
        {
            _startedPlaying = true;
            onStartedPlaying.Invoke();
        }
        else if (!target.isPlaying && _startedPlaying)
        {
            _startedPlaying = false;
            onFinishedPlaying.Invoke();
            foreach (var splineEvent in splineEvents) splineEvent.hasTriggered = false;
        }
        // A stopped cart stands at its track's end: the armed events wait for the next run.
        if (!target.isPlaying) return;
        var position = target.normalizedTime;
        foreach (var splineEvent in splineEvents)
        {
            if (splineEvent.hasTriggered || splineEvent.triggerAtNormalizedPosition > position) continue;
            splineEvent.onTrigger.Invoke();
            splineEvent.hasTriggered = true;
        }
    }
}
