using System.Numerics;
using Core.Managers;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Saves;

namespace Content.Scenes;

/// <summary>
/// "LoadingScene": the save manager that reads the general record, the loading manager, and a bar that fills as
/// the next level loads. The game's name joins it once the UI can draw text.
/// </summary>
public static class LoadingSceneBuilder
{
    private static readonly Color Background = Color.FromHex("#2D3A5C");
    private static readonly Color Track = Color.FromHex("#1B2238");
    private static readonly Color Fill = Color.FromHex("#F2B233");

    public static void Build(Scene scene)
    {
        new GameObject("Save Manager").AddComponent<SaveManager>();
        var loading = new GameObject("Loading Manager").AddComponent<LoadingManager>();
        SceneParts.AddCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, Background);
        SceneParts.AddSun();
        SceneParts.Prop("Loading Track", "Cube", new Vector3(0f, -2f, 0f), new Vector3(6.2f, 0.5f, 0.1f), Track);
        var bar = SceneParts.Prop("Loading Bar", "Cube", new Vector3(-3f, -2f, -0.1f), new Vector3(0f, 0.35f, 0.1f), Fill);
        var progress = bar.AddComponent<LoadingProgressBar>();
        progress.loadingManager = loading;
        progress.fullWidth = 6f;
    }
}
