using System.Numerics;
using Core.Managers;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Saves;

namespace Content.Scenes;

/// <summary>
/// "LoadingScene": the save manager that reads the general record, the loading manager, and a screen with the
/// game's name over a bar that fills as the next level loads, and below it the error of a level whose park failed its
/// load, which then does not open.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string GameTitle = "Fairground";

    private static readonly Color Background = Color.FromHex("#2D3A5C");
    private static readonly Color Track = Color.FromHex("#1B2238");
    private static readonly Color Fill = Color.FromHex("#F2B233");
    private static readonly Color FaultColor = Color.FromHex("#FF8A7A");
    private static readonly Vector2 BarSize = new(720f, 56f);

    /// <param name="sceneFaults">Level scenes that must not open, by build index, with the error of their load.</param>
    public static void Build(Scene scene, IReadOnlyDictionary<int, string> sceneFaults)
    {
        new GameObject("Save Manager").AddComponent<SaveManager>();
        var loading = new GameObject("Loading Manager").AddComponent<LoadingManager>();
        loading.sceneFaults = sceneFaults;
        SceneParts.AddCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, Background);

        var canvas = UiParts.ScreenCanvas("Loading Screen");
        var title = UiParts.Label(canvas.transform, "Title", GameTitle, 120f, TextAnchor.MiddleCenter, Color.white);
        UiParts.Place(title.rectTransform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 200f));
        var track = UiParts.Panel(canvas.transform, "Progress Track", new Vector2(0.5f, 0.35f), BarSize + new Vector2(16f, 16f), Track);
        var fill = UiParts.Panel(track.transform, "Progress Fill", new Vector2(0.5f, 0.5f), BarSize, Fill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        var bar = fill.gameObject.AddComponent<LoadingProgressBar>();
        bar.loadingManager = loading;
        bar.fill = fill;
        var fault = UiParts.Label(canvas.transform, "Load Error", "", 36f, TextAnchor.MiddleCenter, FaultColor);
        UiParts.Place(fault.rectTransform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(960f, 400f));
        var faultText = fault.gameObject.AddComponent<LoadingFaultText>();
        faultText.loadingManager = loading;
        faultText.label = fault;
    }
}
