/*
 * Checks how the preview renderer creates, places, finds and removes filmed objects. Create turns
 * a data template into an object under the holder, on the preview layer, with a camera that draws
 * into a texture; the data is the key for later requests. Remove accepts the data or the preview,
 * frees the slot and releases the texture. MakeRenderer has to run inside a live host and is
 * shared with the pawn preview tests.
 */
using System.Numerics;
using Core.Managers;
using Core.Previews;
using Data.Game;
using Data.World;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Services;

public class PreviewTests
{
    internal const int PreviewLayer = 9;

    internal static CameraTextureRenderer MakeRenderer()
    {
        // The asset manager carries the config with the preview layer, so it is set up before the
        // renderer that depends on it.
        var assets = new GameObject("assets").AddComponent<AssetManager>();
        assets.config = new GameConfig { cameraTextureObjectLayer = PreviewLayer };
        var holder = new GameObject("previews").transform;
        var renderer = new GameObject("preview renderer").AddComponent<CameraTextureRenderer>();
        renderer.holderTransform = holder;
        return renderer;
    }

    /// <summary>A preview template: a root with a filming camera and a shape in front of it.</summary>
    private static CameraTextureObjectData MakeData(string name)
    {
        var root = GameObject.CreateTemplate(name);
        var preview = root.AddComponent<CameraTextureObject>();
        var cameraObject = new GameObject("camera");
        cameraObject.transform.SetParent(root.transform, false);
        preview.camera = cameraObject.AddComponent<Camera>();
        var shape = new GameObject("shape");
        shape.transform.SetParent(root.transform, false);
        shape.transform.localPosition = new Vector3(0, 0, 3);
        return new CameraTextureObjectData { name = name, prefab = preview };
    }

    [Fact]
    public void A_preview_films_only_its_layer_into_its_texture_and_a_second_request_returns_it_unchanged()
    {
        using var host = new HeadlessHost();
        var renderer = MakeRenderer();
        var data = MakeData("pawn preview");

        var preview = renderer.Create(data, 256, 512, out var texture)!;
        // Asks for another size on purpose: the first preview and its 256 by 512 texture must come
        // back, not a resized or second one.
        var again = renderer.Create(data, 64, 64, out var textureAgain);

        Assert.Same(preview, again);
        Assert.Same(texture, textureAgain);
        Assert.Equal((256, 512, 24), (texture!.width, texture.height, texture.depth));
        Assert.True(texture.IsCreated());
        Assert.Same(texture, preview.camera!.targetTexture);
        // A culling mask has one bit per layer, so 1 << 9 = 512 lets the camera see layer 9 and
        // nothing else.
        Assert.Equal(1 << PreviewLayer, preview.camera.cullingMask);
        Assert.All(preview.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(PreviewLayer, t.gameObject.layer));
        Assert.Same(renderer.holderTransform, preview.transform.parent);
        // The first slot lies 1000 units from the holder on each axis, and later slots go up from
        // there along Y.
        Approx.Equal(new Vector3(1000, 1000, 1000), preview.transform.localPosition);
        Assert.True(renderer.TryGet(data, out var found));
        Assert.Same(preview, found);
    }

    [Fact]
    public void Each_new_preview_takes_a_free_slot_of_its_own()
    {
        using var host = new HeadlessHost();
        var renderer = MakeRenderer();
        var (a, b, c) = (MakeData("a"), MakeData("b"), MakeData("c"));

        renderer.Create(a, 32, 32, out _);
        var previewB = renderer.Create(b, 32, 32, out _)!;
        // Frees the slot at Y 1000 while b keeps 1020. The next preview, c, takes the freed slot,
        // so a comes back at 1040 and not at its former place. No frame runs in between, so the
        // slot has to be free as soon as Remove returns.
        renderer.Remove(a);
        var previewC = renderer.Create(c, 32, 32, out _)!;
        var previewA = renderer.Create(a, 32, 32, out _)!;

        Approx.Equal(new Vector3(1000, 1020, 1000), previewB.transform.localPosition);
        Approx.Equal(new Vector3(1000, 1000, 1000), previewC.transform.localPosition);
        Approx.Equal(new Vector3(1000, 1040, 1000), previewA.transform.localPosition);
    }

    [Fact]
    public void Removing_releases_the_texture_and_destroys_the_preview_and_unknown_data_is_ignored()
    {
        using var host = new HeadlessHost();
        var renderer = MakeRenderer();
        var data = MakeData("shop preview");
        var preview = renderer.Create(data, 32, 32, out var texture)!;

        // This data was never given to Create. Removing it must neither throw nor touch the
        // preview that is shown.
        renderer.Remove(MakeData("never shown"));
        Assert.True(texture!.IsCreated());

        // Removes by the preview object instead of its data; the lookup by data has to fail
        // afterwards as well.
        renderer.Remove(preview);
        host.RunFrame();
        Assert.False(texture.IsCreated());
        Assert.False(EngineObject.Exists(preview));
        Assert.False(renderer.TryGet(data, out _));
    }

    [Fact]
    public void Textures_of_previews_still_shown_are_released_when_the_scene_ends()
    {
        using var host = new HeadlessHost();
        RenderTexture? texture = null;
        // The preview is created while the scene is being built, so it belongs to that scene. The
        // captured variable keeps the texture within reach after the scene has gone.
        SceneManager.Register(0, "Park", _ => MakeRenderer().Create(MakeData("preview"), 32, 32, out texture));
        SceneManager.Register(1, "Other", _ => { });
        SceneManager.LoadScene(0);
        host.RunFrame();
        Assert.True(texture!.IsCreated());

        // Remove is not called here, so the release has to come from the end of the scene itself.
        SceneManager.LoadScene(1);
        host.RunFrame();

        Assert.False(texture.IsCreated());
    }
}
