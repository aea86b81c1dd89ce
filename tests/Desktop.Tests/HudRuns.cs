namespace Desktop.Tests;

/// <summary>
/// The runs the HUD checks read, each made once for all of them: an autoplayed half minute (money collected and spent,
/// sites paid) and a walk to the food court's queue (clients ordering). With FAIRGROUND_SHOTS_DIR set the frames are kept there; otherwise they go with the
/// temporary folder.
/// </summary>
public sealed class HudRuns : IDisposable
{
    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");
    private readonly string _folder = KeptFolder ?? Directory.CreateTempSubdirectory("fairground-hud-").FullName;
    private HudRun? _autoplayed;
    private HudRun? _walked;

    public HudRun Autoplayed(string display) =>
        _autoplayed ??= HudRun.Start(display, Path.Combine(_folder, "autoplay"), 30f, HudRun.Every(1f, 5f, 29f), "--autoplay");

    /// <summary>
    /// The player walked from the spawn to the food court's queue and left standing there, where the front client's
    /// order bubble is in view below the objective card.
    /// </summary>
    public HudRun WalkedToTheQueue(string display) =>
        _walked ??= HudRun.Start(display, Path.Combine(_folder, "queue"), 18f, HudRun.Every(1f, 10f, 17f), "--touch-script", QueueWalk());

    private string QueueWalk()
    {
        var path = Path.Combine(_folder, "queue-walk.txt");
        File.WriteAllLines(path, ["4 0.5 0.7 down", "4.1 0.559 0.562 move", "7.8 0.559 0.562 move", "7.9 0.559 0.562 up",
            "8.2 0.5 0.6 down", "8.25 0.55 0.6 move", "8.75 0.55 0.6 move", "8.8 0.55 0.6 up",
            "8.9 0.5 0.6 down", "8.95 0.5 0.55 move", "9.6 0.5 0.55 move", "9.65 0.5 0.55 up"]);
        return path;
    }

    public void Dispose()
    {
        if (KeptFolder is null) Directory.Delete(_folder, recursive: true);
    }
}
