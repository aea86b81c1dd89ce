using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class WorldCanvasTests
{
    // A camera at z −10 looking along +Z (60° view, about 83 pixels per unit at the near canvas); world canvases of
    // 200 × 200 units at a hundredth of a world unit each, centred on the view. The near button covers the near
    // canvas's lower-left quarter, just left of and below the screen centre (270, 480).
    private static Canvas WorldCanvas(UiScene scene, string name, float z)
    {
        var canvas = UiScene.NewCanvas(name, 0);
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = new Vector2(200f, 200f);
        canvas.transform.position = new Vector3(0f, 0f, z);
        canvas.transform.localScale = Vector3.One * 0.01f;
        return canvas;
    }

    [Fact]
    public void TapsReachWorldCanvasesThroughTheCameraAndTheNearestWins()
    {
        using var scene = new UiScene();
        var cameraObject = new GameObject("camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>();
        var clicks = new List<string>();
        var far = WorldCanvas(scene, "far", 2f);
        UiScene.NewButton(far.transform, "far button", 0f, 0f, 200f, 200f, clicks);
        var near = WorldCanvas(scene, "near", 0f);
        UiScene.NewButton(near.transform, "near button", 0f, 0f, 100f, 100f, clicks);

        scene.Tap(275f, 485f);
        scene.Tap(260f, 470f);
        scene.Tap(290f, 500f);
        near.transform.position = new Vector3(0f, 0f, 5f);
        scene.Tap(260f, 470f);

        Assert.Equal(["far button", "near button", "far button", "far button"], clicks);
    }

    // Drawn runs turn the canvas at render time; a run that draws nothing leaves it until a pass is asked for.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_canvas_over_a_turned_owner_faces_the_camera_once_a_pass_runs(bool drawsNothing)
    {
        using var scene = new UiScene();
        scene.Host.Runtime.DrawsNothing = drawsNothing;
        var cameraObject = new GameObject("camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(new Vector3(0f, 8f, -10f), Rotation.Euler(35f, 10f, 0f));
        cameraObject.AddComponent<Camera>();
        var owner = new GameObject("owner");
        owner.transform.rotation = Rotation.Euler(0f, 120f, 0f);
        var canvas = WorldCanvas(scene, "over the owner", 0f);
        canvas.transform.SetParent(owner.transform, false);
        canvas.facesCamera = true;

        scene.Host.RunFrame();
        var turned = Rotation.Angle(canvas.transform.rotation, cameraObject.transform.rotation) < 0.01f;
        CanvasService.ForceUpdateCanvases();

        Assert.Equal(!drawsNothing, turned);
        Assert.True(Rotation.Angle(canvas.transform.rotation, cameraObject.transform.rotation) < 0.01f);
    }

    [Fact]
    public void A_canvas_whose_owner_is_destroyed_during_the_frame_is_left_out_of_the_drawing_pass()
    {
        using var scene = new UiScene();
        var owner = new GameObject("owner");
        var canvas = WorldCanvas(scene, "destroyed", 0f);
        canvas.transform.SetParent(owner.transform, false);
        var service = Engine.Core.EngineRuntime.Current.GetService<CanvasService>();

        EngineObject.Destroy(owner);
        var error = Record.Exception(service.RunPass);

        Assert.Null(error);
    }
}
