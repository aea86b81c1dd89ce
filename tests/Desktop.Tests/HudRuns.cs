namespace Desktop.Tests;

/// <summary>
/// The run the HUD checks read, made once for all of them: an autoplayed half minute (money collected and spent, sites
/// paid, clients ordering). With FAIRGROUND_SHOTS_DIR set the frames are kept there; otherwise they go with the
/// temporary folder.
/// </summary>
public sealed class HudRuns : IDisposable
{
    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");
    private readonly string _folder = KeptFolder ?? Directory.CreateTempSubdirectory("fairground-hud-").FullName;
    private HudRun? _autoplayed;

    public HudRun Autoplayed(string display) =>
        _autoplayed ??= HudRun.Start(display, Path.Combine(_folder, "autoplay"), 30f, HudRun.Every(1f, 5f, 29f), "--autoplay");

    public void Dispose()
    {
        if (KeptFolder is null) Directory.Delete(_folder, recursive: true);
    }
}
