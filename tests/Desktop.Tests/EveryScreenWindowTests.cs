using System.Globalization;
using System.Text.Json.Nodes;
using static Desktop.Tests.ScreenStep;

namespace Desktop.Tests;

/// <summary>
/// Every screen and panel of the game opened once in one --debug window run: by the HUD's buttons where they reach
/// it, else by --open-screen, then closed by its close button. Each frame is held against the report of that same
/// frame: the view the step opened is named and its title is drawn where the report says, differing from the frame
/// before; nothing is drawn off the window; a close button leads back to the view before. With FAIRGROUND_SHOTS_DIR
/// set the frames and the report are kept in its folder every-screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EveryScreenWindowTests(XvfbDisplay display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    // A frame of the loading scene, then park 1 is up.
    private const float LoadingShot = 1f;
    private const float FirstAction = 5f;
    // Each step's tap (or opening) comes this long after the one before, and its frame is saved this long after it,
    // when the screens' fades and the panels' pops are over.
    private const float Slot = 1.2f;
    private const float ShotAfter = 0.9f;
    private const float Settled = 0.45f;
    private const float TapSeconds = 0.1f;
    private const float AdSeconds = 5f;

    private static readonly string? KeptFolder = Environment.GetEnvironmentVariable("FAIRGROUND_SHOTS_DIR");
    private readonly string _folder = Directory.CreateTempSubdirectory("fairground-screens-").FullName;

    // The HUD's buttons, in window fractions.
    private static readonly (float X, float Y) Settings = (0.861f, 0.125f), Debug = (0.861f, 0.474f), Skins = (0.139f, 0.25f), Map = (0.861f, 0.286f);
    private static readonly (float X, float Y) Park2Card = (0.5f, 0.61f), TravelButton = (0.343f, 0.635f);

    // The run, step by step: a view opened, then closed back to the one before it.
    private static readonly ScreenStep[] Steps =
    [
        Shown("Gameplay", "Objective", "LevelProgress"),
        Tapped(Settings.X, Settings.Y, "Settings"),
        Tapped(0.5f, 0.641f, "Privacy"),
        Close(0.5f, 0.667f, "Settings"),
        Close(0.5f, 0.745f, "Gameplay"),
        Tapped(Debug.X, Debug.Y, "GameDebugScreen"),
        Close(0.5f, 0.8125f, "Gameplay"),
        Tapped(Skins.X, Skins.Y, "SkinShop"),
        Close(0.5f, 0.927f, "Gameplay"),
        Tapped(Map.X, Map.Y, "LevelMap"),
        Tapped(Park2Card.X, Park2Card.Y, "Travel"),
        Close(0.657f, 0.635f, "LevelMap"),
        Close(0.5f, 0.776f, "Gameplay"),
        Opened("NextLevel"), Close(0.676f, 0.672f, "Gameplay"),
        Opened("Error"), Close(0.5f, 0.594f, "Gameplay"),
        Opened("RideFocus"), Close(0.5f, 0.906f, "Gameplay"),
        Opened("VehicleShop"), Close(0.5f, 0.953f, "Gameplay"),
        Opened("BuildingAreaUpgrades"), Close(0.911f, 0.132f, "Gameplay"),
        Opened("Upgrades"), Close(0.861f, 0.266f, "Gameplay"),
        Opened("Booster"), Close(0.5f, 0.656f, "Gameplay"),
        Opened("RewardChest"), Close(0.5f, 0.635f, "Gameplay"),
        Opened("OfflineIncome"), Close(0.5f, 0.615f, "Gameplay"),
        Opened("RateUs"), Close(0.5f, 0.62f, "Gameplay"),
        Opened("LevelUp"), Close(0.5f, 0.659f, "Gameplay"),
        // To park 2 through the map: its previous park's screen.
        Tapped(Map.X, Map.Y, "LevelMap"),
        Tapped(Park2Card.X, Park2Card.Y, "Travel"),
        new("Gameplay", TravelButton, Wait: 5f, Scene: "Park2"),
        Opened("PreviousLevel"), Close(0.676f, 0.672f, "Gameplay"),
        // The ad holds the game's clock, and with it the taps: it is left to count down.
        Tapped(Debug.X, Debug.Y, "GameDebugScreen"),
        new("Ad", (0.5f, 0.427f), Holds: AdSeconds),
        Ended("GameDebugScreen"),
    ];

    [WindowFact]
    public void Every_screen_and_panel_is_drawn_on_the_window_as_the_report_names_it_and_its_close_button_leads_back()
    {
        var plan = Plan();
        var shots = Run(plan);
        var problems = new List<string>();
        // The first frame is the loading scene's, the one before the park's.
        for (var i = 0; i < Steps.Length; i++) problems.AddRange(Check(i, plan[i], shots[i + 1], shots[i]).Select(p => $"step {i} ({Steps[i]}): {p}"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Each step's tap or opening on the game's clock, the window of game time its frame must fall in, and when that
    // frame is saved on the unscaled clock of --screenshot-at, which runs on while an ad holds the game's.
    private static List<(float Action, float From, float To, float ShotAt)> Plan()
    {
        var plan = new List<(float, float, float, float)>();
        var (action, held) = (FirstAction, 0f);
        foreach (var step in Steps)
        {
            var from = action + (step.Holds > 0f ? TapSeconds : step.Wait + Settled);
            plan.Add((action, from, action + step.Wait + Slot, held + action + step.Wait + ShotAfter));
            action += step.Wait + Slot;
            held += step.Holds;
        }
        return plan;
    }

    private List<HudShot> Run(List<(float Action, float From, float To, float ShotAt)> plan)
    {
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        // Park 2 unlocked, so that the map's card travels there.
        File.WriteAllText(Path.Combine(data, "General.json"), """{"currentLevelScene":1,"previousLevelScene":1,"unlockedLevelIndexes":[1,2],"paymentAdRewards":[]}""");
        var shotsFolder = KeptFolder is null ? _folder : Directory.CreateDirectory(Path.Combine(KeptFolder, "every-screen")).FullName;
        var touches = new List<string>();
        var arguments = new List<string>
        {
            // --seconds counts game time, which the ad held; the frames' clock ran on.
            "--debug", "--seconds", Text(plan[^1].ShotAt + TapSeconds), "--data-dir", data, "--report", Path.Combine(shotsFolder, "report.json"),
            "--screenshot-at", $"{Text(LoadingShot)}:{Path.Combine(shotsFolder, "loading.png")}",
        };
        for (var i = 0; i < Steps.Length; i++)
        {
            var (step, at) = (Steps[i], plan[i].Action);
            if (step.Tap is { } tap) touches.AddRange([$"{Text(at)} {Text(tap.X)} {Text(tap.Y)} down", $"{Text(at + TapSeconds)} {Text(tap.X)} {Text(tap.Y)} up"]);
            if (step.Open is { } name) arguments.AddRange(["--open-screen", $"{Text(at)}:{name}"]);
            arguments.AddRange(["--screenshot-at", $"{Text(plan[i].ShotAt)}:{Path.Combine(shotsFolder, $"{i:00}-{step.View}.png")}"]);
        }
        var script = Path.Combine(_folder, "taps.txt");
        File.WriteAllLines(script, touches);
        arguments.AddRange(["--touch-script", script]);

        var result = FairgroundProcess.Run(display.Display, TimeSpan.FromMinutes(4), [.. arguments]);

        Assert.True(result.ExitCode == 0, result.Output);
        var report = JsonNode.Parse(File.ReadAllText(Path.Combine(shotsFolder, "report.json")))!;
        Assert.Equal(0, (int)report["exceptions"]!);
        var shots = report["screenshots"]!.AsArray().Select(shot => new HudShot(shot!)).ToList();
        Assert.Equal(Steps.Length + 1, shots.Count);
        Assert.Equal("LoadingScene", (string?)shots[0].Report["scene"]);
        return shots;
    }

    private static IEnumerable<string> Check(int index, (float Action, float From, float To, float ShotAt) plan, HudShot shot, HudShot before)
    {
        var step = Steps[index];
        if (shot.Seconds < plan.From || shot.Seconds >= plan.To)
        {
            yield return $"its frame came at {shot.Seconds:0.00} game seconds, outside {plan.From:0.00}–{plan.To:0.00}: the run fell behind its clock";
            yield break;
        }
        if (shot.Image.Width != Width || shot.Image.Height != Height) yield return $"the frame is {shot.Image.Width} × {shot.Image.Height}";
        if (step.Scene is { } scene && (string?)shot.Report["scene"] != scene) yield return $"the scene is {shot.Report["scene"]}, not {scene}";
        var views = Views(shot);
        foreach (var (name, view) in views)
        {
            var drawn = PixelRect.From(view["drawn"]);
            if (drawn is { } box && !box.Within(Width, Height)) yield return $"{name} is drawn at {box}, off the window";
            foreach (var off in view["offWindow"]!.AsArray()) yield return $"{name}: {off} is drawn off the window";
        }
        if (!views.TryGetValue(step.View, out var shown))
        {
            yield return $"the report names {string.Join(", ", views.Keys)}, not {step.View}";
            yield break;
        }
        if (step.Closes)
        {
            var closed = Steps[index - 1].View;
            if (views.ContainsKey(closed)) yield return $"{closed} is still shown";
            if (step.Tap is { } tap && Views(before).GetValueOrDefault(closed)?["close"] is var close && !Holds(PixelRect.From(close), tap))
                yield return $"the tap at ({tap.X}, {tap.Y}) misses {closed}'s close button at {PixelRect.From(close)?.ToString() ?? "none"}";
            yield break;
        }
        foreach (var problem in TitleProblems(step.View, shown, shot, before)) yield return problem;
        foreach (var also in step.With ?? [])
        {
            if (!views.TryGetValue(also, out var opened)) yield return $"the report names {string.Join(", ", views.Keys)}, not {also}";
            else foreach (var problem in TitleProblems(also, opened, shot, before)) yield return problem;
        }
    }

    // The title is there in the report and as pixels: unlike the frame before, and with the contrast of text.
    private static IEnumerable<string> TitleProblems(string name, JsonNode view, HudShot shot, HudShot before)
    {
        if (PixelRect.From(view["titleRect"]) is not { } title)
        {
            yield return $"{name} reports no title drawn";
            yield break;
        }
        var text = (string?)view["title"];
        if (!title.Within(Width, Height)) yield return $"{name}'s title '{text}' is at {title}, off the window";
        else if (!Lettered(shot.Image, title)) yield return $"no text drawn where {name}'s title '{text}' is reported, at {title}";
        else if (before.Image.Differing(shot.Image, title) < 0.2 * title.Width * title.Height)
            yield return $"{name}'s title '{text}' at {title} looks as it did in the frame before";
    }

    // The loading scene has no UI root, and no views.
    private static Dictionary<string, JsonNode> Views(HudShot shot) =>
        (shot.Report["ui"]?["views"] ?? new JsonArray()).AsArray().ToDictionary(view => (string)view!["name"]!, view => view!);

    private static bool Holds(PixelRect? rect, (float X, float Y) tap) =>
        rect is { } r && tap.X * Width >= r.Left && tap.X * Width <= r.Right && tap.Y * Height >= r.Top && tap.Y * Height <= r.Bottom;

    // Glyphs stand out from what they are written on: a share of the box far from its middle brightness.
    private static bool Lettered(Screenshot image, PixelRect box)
    {
        var levels = new List<double>();
        for (var y = box.Top; y < box.Bottom; y++)
        {
            for (var x = box.Left; x < box.Right; x++) levels.Add(Pixels.Luminance(image.At(x, y)));
        }
        levels.Sort();
        var middle = levels[levels.Count / 2];
        return levels.Count(level => Math.Abs(level - middle) > 0.3) > 0.05 * levels.Count;
    }


    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
