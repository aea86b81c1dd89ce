using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// Park 1 in the window played by the scripted player for 80 s: after the first booster offer (30 s) it claims a
/// boost, whose timer pill then counts down under the HUD buttons on the left; each frame is checked with the report of
/// that same frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RewardWindowTests(XvfbDisplay display)
{
    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");

    [WindowFact]
    public void A_claimed_booster_counts_down_in_the_hud()
    {
        var folder = KeptFolder is null ? Directory.CreateTempSubdirectory("fairground-rewards-").FullName : Path.Combine(KeptFolder, "rewards");
        try
        {
            var run = HudRun.Start(display.Display, folder, 80f, HudRun.Every(6f, 40f, 76f), "--autoplay");
            var timed = run.Shots.Where(shot => Timers(shot).Count > 0).ToList();
            Assert.True(timed.Count >= 2, "no shot shows a booster timer");
            foreach (var shot in timed)
            {
                Assert.All(Timers(shot), timer => Assert.Matches(@"^\d:\d\d$", (string)timer!["text"]!));
                // A pill that has just come or is going is still scaling, and may be too small to read yet.
                var whole = Timers(shot).Where(Grown).ToList();
                Assert.True(whole.Count == 0 || whole.Any(timer => Drawn(shot, PixelRect.From(timer!["rect"])!.Value)), $"no timer pill with its time is drawn in the {shot}");
            }
            Assert.Contains(timed, shot => Timers(shot).Any(Grown));
            Assert.NotEqual((string)Timers(timed[0])[0]!["text"]!, (string)Timers(timed[^1])[0]!["text"]!);
            Assert.True((int)run.Report["boosters"]!["claimed"]! >= 1);
        }
        finally
        {
            if (KeptFolder is null) Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Drawn(HudShot shot, PixelRect pill) =>
        shot.Image.Share(pill.Inset(0.1), Pixels.Dark) > 0.3 && shot.Image.Count(pill.Inset(0.15), Pixels.GlyphCore) >= 20;

    private static bool Grown(JsonNode? timer) => MathF.Abs((float)timer!["scale"]! - 1f) < 0.01f;

    private static JsonArray Timers(HudShot shot) => shot.Report["boosters"]!["timers"]!.AsArray();
}
