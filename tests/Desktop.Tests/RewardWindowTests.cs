using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// Park 1 in the window: played by the scripted player for 80 s, it claims a boost after the first booster offer
/// (30 s), whose timer pill then counts down under the HUD buttons on the left; and a special client's timer counts
/// down over the client. Each frame is checked with the report of that same frame.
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
                // A pill that has just come or is going is still scaling, and may be too small to read yet; one under a
                // panel the scripted player opened is not in sight.
                var whole = Timers(shot).Where(timer => Grown(timer) && !shot.Covered(PixelRect.From(timer!["rect"])!.Value)).ToList();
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

    // The special client comes 20 s in and waits 90 s; the player walks north so that the client stands mid-screen.
    [WindowFact]
    public void A_special_clients_widget_counts_down_over_the_client()
    {
        var folder = KeptFolder is null ? Directory.CreateTempSubdirectory("fairground-special-").FullName : Path.Combine(KeptFolder, "special");
        try
        {
            Directory.CreateDirectory(folder);
            var walk = Path.Combine(folder, "walk-north.txt");
            File.WriteAllLines(walk, ["22 0.5 0.7 down", "22.1 0.5 0.6 move", "24.6 0.5 0.6 move", "24.7 0.5 0.6 up"]);
            var run = HudRun.Start(display.Display, folder, 36f, HudRun.Every(4f, 26f, 34f), "--touch-script", walk);
            var shown = new List<(HudShot Shot, string Text)>();
            foreach (var shot in run.Shots)
            {
                foreach (var widget in shot.Report["specialClients"]!["widgets"]!.AsArray())
                {
                    if (!(bool)widget!["visible"]! || (float)widget["alpha"]! < 0.99f || !(bool)widget["clear"]! || PixelRect.From(widget["rect"]) is not { } rect
                        || !rect.Within(shot.Image.Width, shot.Image.Height)) continue;
                    var text = (string)widget["text"]!;
                    Assert.Matches(@"^\d:\d\d$", text);
                    Assert.True(shot.Image.Share(rect.Inset(0.1), Pixels.White) > 0.3 && shot.Image.Count(rect.Inset(0.15), Pixels.Dark) >= 20,
                        $"the special client's timer {text} is not drawn at {rect} in the {shot}");
                    shown.Add((shot, text));
                }
            }
            Assert.True(shown.Count >= 2, "no two shots show the special client's timer");
            Assert.NotEqual(shown[0].Text, shown[^1].Text);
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
