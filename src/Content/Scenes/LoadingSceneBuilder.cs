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
/// game's name over a bar that fills as the next level loads; or, when the content has errors, the first error.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string GameTitle = "Fairground";
    public const string ErrorLabelName = "Content Error";

    private static readonly Color Background = Color.FromHex("#2D3A5C");
    private static readonly Color Track = Color.FromHex("#1B2238");
    private static readonly Color Fill = Color.FromHex("#F2B233");
    private static readonly Vector2 BarSize = new(720f, 56f);
    private static readonly Color ErrorText = Color.FromHex("#FFD9D0");
    private static readonly Vector2 ErrorSize = new(960f, 500f);

    public static void Build(Scene scene)
    {
        new GameObject("Save Manager").AddComponent<SaveManager>();
        var loading = new GameObject("Loading Manager").AddComponent<LoadingManager>();
        var canvas = TitleScreen();
        var track = UiParts.Panel(canvas.transform, "Progress Track", new Vector2(0.5f, 0.35f), BarSize + new Vector2(16f, 16f), Track);
        var fill = UiParts.Panel(track.transform, "Progress Fill", new Vector2(0.5f, 0.5f), BarSize, Fill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 0f;
        var bar = fill.gameObject.AddComponent<LoadingProgressBar>();
        bar.loadingManager = loading;
        bar.fill = fill;
    }

    /// <summary>
    /// The loading screen of a game that cannot start: the first of <paramref name="errors"/> under the title, and
    /// no loading manager, so no level is opened.
    /// </summary>
    public static void BuildError(Scene scene, IReadOnlyList<string> errors)
    {
        var canvas = TitleScreen();
        var more = errors.Count > 1 ? $"\n\n({errors.Count - 1} more in the log)" : "";
        var message = UiParts.Label(canvas.transform, ErrorLabelName, $"The game cannot start: its content has an error.\n\n{errors[0]}{more}",
            40f, TextAnchor.UpperCenter, ErrorText);
        UiParts.Place(message.rectTransform, new Vector2(0.5f, 0.35f), Vector2.Zero, ErrorSize);
    }

    private static Canvas TitleScreen()
    {
        SceneParts.AddCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, Background);
        var canvas = UiParts.ScreenCanvas("Loading Screen");
        var title = UiParts.Label(canvas.transform, "Title", GameTitle, 120f, TextAnchor.MiddleCenter, Color.white);
        UiParts.Place(title.rectTransform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 200f));
        return canvas;
    }
}
