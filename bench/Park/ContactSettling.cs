using Engine.Physics;

namespace Park.Bench;

/// <summary>
/// Runs frames until the crowd's contacts settle: the mean contacts a step of one 30-game-second window differs from
/// the previous window's by under 5 %. A crowd spawned on random cells starts spread out and bunches up at the
/// park's narrow places for minutes, and a timed run before that flatters the figures.
/// </summary>
public static class ContactSettling
{
    public const float WindowSeconds = 30f;
    public const double Tolerance = 0.05;
    private const float MaxSeconds = 900f;

    /// <summary>Returns the game seconds it ran.</summary>
    public static float Run(Action runFrame, float frameStep)
    {
        var framesPerWindow = (int)MathF.Round(WindowSeconds / frameStep);
        var previous = double.NaN;
        var seconds = 0f;
        while (seconds < MaxSeconds)
        {
            var mean = MeanContacts(runFrame, framesPerWindow);
            seconds += framesPerWindow * frameStep;
            if (Math.Abs(mean - previous) < Tolerance * previous) return seconds;
            previous = mean;
        }
        throw new TimeoutException($"The crowd's contacts did not settle within {MaxSeconds} game seconds.");
    }

    /// <summary>The mean contacts a frame's last step solved over <paramref name="frames"/> frames.</summary>
    public static double MeanContacts(Action runFrame, int frames)
    {
        long contacts = 0;
        for (var i = 0; i < frames; i++)
        {
            runFrame();
            contacts += Physics.activeContactCount;
        }
        return contacts / (double)frames;
    }
}
