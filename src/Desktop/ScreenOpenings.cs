using Content;
using Engine.Core;

namespace Desktop;

/// <summary>
/// Opens the screens asked for with --open-screen at the end of the first frame at or after their time, on the game's
/// clock that --touch-script plays on, so that a scripted tap on a screen's close button comes after its opening.
/// </summary>
public static class ScreenOpenings
{
    public static void Start(EngineRuntime runtime, IReadOnlyList<TimedScreenOpening> openings)
    {
        if (openings.Count == 0) return;
        var due = new Queue<TimedScreenOpening>(openings.OrderBy(opening => opening.Seconds));
        runtime.AfterFrame += () =>
        {
            while (due.Count > 0 && due.Peek().Seconds <= runtime.Time.time) ScreenOpener.Open(due.Dequeue().Name);
        };
    }
}
