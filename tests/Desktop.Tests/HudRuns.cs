namespace Desktop.Tests;

/// <summary>
/// The runs the HUD checks read, each made once for all of them: an autoplayed half minute (money collected and spent,
/// sites paid, clients ordering) and a player walked onto a timed zone to stand in it. With FAIRGROUND_SHOTS_DIR set the
/// frames are kept there; otherwise they go with the temporary folder.
/// </summary>
public sealed class HudRuns : IDisposable
{
    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");
    private readonly string _folder = KeptFolder ?? Directory.CreateTempSubdirectory("fairground-hud-").FullName;
    private HudRun? _autoplayed;
    private HudRun? _standingInZone;

    public HudRun Autoplayed(string display) =>
        _autoplayed ??= HudRun.Start(display, Path.Combine(_folder, "autoplay"), 30f, HudRun.Every(1f, 5f, 29f), "--autoplay");

    /// <summary>
    /// The player starts at (1, 1); the finger drags towards the timed zone at (4.4, 2.6) (the camera's tilt makes the
    /// drag steeper than the walk) and lets go 5.75 s in, with the player near the zone's middle; the zone takes two
    /// seconds to fill once the player stands in it.
    /// </summary>
    public HudRun StandingInZone(string display)
    {
        if (_standingInZone is not null) return _standingInZone;
        var folder = Path.Combine(_folder, "timed-zone");
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "touches.txt");
        File.WriteAllLines(script, ["5.0 0.5 0.75 down", "5.1 0.5948 0.7174 move", "5.7 0.5948 0.7174 move", "5.75 0.5948 0.7174 up"]);
        return _standingInZone = HudRun.Start(display, folder, 9f, HudRun.Every(0.25f, 5f, 8.75f), "--touch-script", script);
    }

    public void Dispose()
    {
        if (KeptFolder is null) Directory.Delete(_folder, recursive: true);
    }
}
