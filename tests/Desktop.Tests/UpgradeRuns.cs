namespace Desktop.Tests;

/// <summary>
/// The upgrade runs, each made once: the player, given 500 money in its save and 10 experience at level 2 (so that no
/// purchase reaches a level and opens the level-up panel over the park), walks from (1, 1) onto the worker
/// upgrade station's zone at (6, 14.8), waits for the upgrade panel and taps the move-speed buy button; or walks onto
/// the entrance garden's zone at (-1.6, 5), waits for the area upgrade screen (its last card, the parasols, selected
/// and previewed) and taps that card's buy button. With FAIRGROUND_SHOTS_DIR set the frames are kept there.
/// </summary>
public sealed class UpgradeRuns : IDisposable
{
    private const string SeededPlayer = """
        {"consumeInventory":{"resources":[{"t":1,"a":500}]},"objectives":{"objectives":[]},"skins":{"unlockedSkinKeys":["DefaultPlayer"],"currentSkinKey":"DefaultPlayer"},"experience":{"levelIndex":1,"experience":10,"acceptedPreviousLevelRewards":true,"pendingRewards":[]},"showedPlayerUpgradePanel":false,"lastPlayTimeStamp":-1}
        """;

    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");
    private readonly string _folder = KeptFolder ?? Directory.CreateTempSubdirectory("fairground-upgrades-").FullName;
    private HudRun? _panel;
    private HudRun? _area;

    public HudRun Panel(string display) => _panel ??= Run(display, "upgrade-panel", 12.8f, [11.2f, 12.6f],
        ["5.5 0.5 0.75 down", "5.6 0.619 0.55 move", "8.25 0.619 0.55 move", "8.3 0.619 0.55 up", "11.6 0.731 0.4526 down", "11.65 0.731 0.4526 up"]);

    public HudRun Area(string display) => _area ??= Run(display, "area-upgrade", 11.5f, [5f, 9.5f, 11.3f],
        ["5.5 0.5 0.75 down", "5.6 0.42 0.62 move", "6.42 0.42 0.62 move", "6.45 0.42 0.62 up", "10.0 0.722 0.932 down", "10.05 0.722 0.932 up"]);

    public void Dispose()
    {
        if (KeptFolder is null) Directory.Delete(_folder, recursive: true);
    }

    private HudRun Run(string display, string name, float seconds, float[] shots, string[] touches) =>
        HudRun.Touched(display, Path.Combine(_folder, name), seconds, shots, SeededPlayer, touches);
}
