/*
 * Tests which objects the render service lists and when it lets them go. Renderers are listed only
 * while they are enabled and their object is active, and render textures stay until their owner or
 * their scene goes. A further test shows that a mesh filter shares the library's mesh until its
 * own copy is asked for. Destroy needs a frame to take effect, so such checks run one first.
 */
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class RenderServiceTests
{
    [Fact]
    public void RenderersAreListedWhileEnabledAndActive()
    {
        using var host = new HeadlessHost();
        var render = host.Runtime.GetService<RenderService>();
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        var c = new GameObject("C").AddComponent<MeshRenderer>();
        Assert.Equal(3, render.MeshRenderers.Count);

        // The component's own switch and the object's active state must each be enough to take a
        // renderer off the list.
        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Equal(1, render.MeshRenderers.Count);
        Assert.Same(c, render.MeshRenderers[0]);

        a.enabled = true;
        EngineObject.Destroy(c.gameObject);
        host.RunFrame();
        Assert.Equal(1, render.MeshRenderers.Count);
        Assert.Same(a, render.MeshRenderers[0]);
    }

    [Fact]
    public void MeshFilterSwapsByNameAndMeshMakesAnOwnCopy()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Prop");
        var filter = go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();

        filter.SetMesh("Torus");
        Assert.Same(MeshLibrary.Get("Torus"), renderer.Mesh);

        // Reading mesh replaces the library's mesh with a private copy, and the renderer must draw
        // that copy from then on. Edits then stay out of the shared mesh.
        var own = filter.mesh;
        Assert.NotSame(MeshLibrary.Get("Torus"), own);
        Assert.Same(own, renderer.Mesh);
    }

    [Fact]
    public void RenderTexturesAreReleasedWithTheirOwnerOrTheirScene()
    {
        using var host = new HeadlessHost();
        var render = host.Runtime.GetService<RenderService>();
        var released = new List<RenderTexture>();
        render.TextureReleased += released.Add;
        SceneManager.Register(1, "Next", _ => { });
        var owner = new GameObject("Preview");
        // One texture belongs to an object and the other to none, so the first goes with its owner
        // and the second only with the scene.
        var owned = new RenderTexture(64, 64) { owner = owner };
        var loose = new RenderTexture(32, 32);
        owned.Create();
        loose.Create();
        Assert.Equal(2, render.Textures.Count);

        EngineObject.Destroy(owner);
        host.RunFrame();
        Assert.False(owned.IsCreated());
        Assert.True(loose.IsCreated());

        // Called between frames, the load is done when the call returns, so the result is checked
        // without running a frame.
        SceneManager.LoadScene("Next");
        Assert.False(loose.IsCreated());
        // Each texture is reported exactly once, in the order of release.
        Assert.Equal([owned, loose], released);
        Assert.Empty(render.Textures);
    }
}
