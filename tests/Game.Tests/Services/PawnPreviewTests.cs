/*
 * Checks previews that film a pawn, both directly through the preview renderer and as the player
 * portrait on the gameplay screen. PortraitData builds the template, the renderer turns it into a
 * live object with a texture, and the tests follow both until they are released. Renderer and
 * layer come from PreviewTests, so the two classes share one setup.
 */
using Content.Pawns;
using Content.UserInterface;
using Core.Previews;
using Data.Pawns;
using Data.World;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Pawns;
using Game.Tests.Support;
using UI.Screens;

namespace Game.Tests.Services;

public class PawnPreviewTests
{
    /// <summary>
    /// The pawn's preview figure has to be built first, since the portrait template is made from
    /// that pawn. Different names keep the data of two previews apart.
    /// </summary>
    private static CameraTextureObjectData PortraitData(string name)
    {
        var settings = PawnScene.Settings();
        var pawn = new PawnData { name = name + " pawn" };
        PawnTemplates.BuildPlayerPreview(pawn, settings, PawnScene.PawnLayer);
        var data = PlayerPortraitPreview.Build(pawn, settings, Color.white);
        data.name = name;
        return data;
    }

    [Fact]
    public void A_pawn_preview_holds_a_still_figure_on_its_holder_in_a_slot_of_its_own_and_frees_it_with_its_texture()
    {
        using var host = new HeadlessHost();
        var renderer = PreviewTests.MakeRenderer();
        var first = (PawnPreviewObject)renderer.Create(PortraitData("first"), 64, 64, out var firstTexture)!;
        var second = (PawnPreviewObject)renderer.Create(PortraitData("second"), 64, 64, out var secondTexture)!;
        var holder = second.previewPawnHolder!;
        // Gives physics a second to act: a body that was not kinematic could leave its holder, and
        // the position check below would notice.
        host.RunSeconds(1f);

        var pawn = second.PreviewPawn!;
        Assert.Same(holder, pawn.transform.parent);
        Approx.Equal(holder.position, pawn.transform.position);
        Assert.True(pawn.GetComponent<Rigidbody>()!.isKinematic);
        Assert.All(pawn.GetComponentsInChildren<Transform>(includeInactive: true),
            t => Assert.Equal(PreviewTests.PreviewLayer, t.gameObject.layer));
        // Slots are stacked along Y, so the second preview sits one spacing above the first.
        Assert.Equal(CameraTextureRenderer.ObjectSpacing, second.transform.position.Y - first.transform.position.Y, 3);
        Assert.NotSame(firstTexture, secondTexture);

        // Spawning again replaces the figure: the old one has to go, and the new one has to be put
        // on the preview layer too.
        var replaced = second.SpawnPreviewPawn()!;
        var firstPawn = first.PreviewPawn!;
        renderer.Remove(first);
        // Destroyed objects are checked only after a frame, which gives the engine time to remove
        // them.
        host.RunFrame();

        Assert.False(EngineObject.Exists(pawn));
        Assert.Equal(PreviewTests.PreviewLayer, replaced.gameObject.layer);
        Assert.False(EngineObject.Exists(firstPawn));
        Assert.False(firstTexture!.IsCreated());
        Assert.True(secondTexture!.IsCreated());
    }

    [Fact]
    public void The_gameplay_portrait_shows_its_preview_while_the_screen_is_open_and_releases_it_on_close()
    {
        using var host = new HeadlessHost();
        var renderer = PreviewTests.MakeRenderer();
        var data = PortraitData("portrait");
        var ui = EngineObject.Instantiate(GameUITemplate.Build(data));
        ui.Initialize();
        var picture = ui.GameplayScreen!.playerPortrait!.GetComponent<RawImage>()!;

        // Kept in a local because the picture drops its reference on closing, and the test still
        // has to see that this texture was released.
        var texture = picture.texture!;
        Assert.True(renderer.TryGet(data, out var preview));
        Assert.Same(texture, preview.TargetRenderTexture);
        Assert.Equal((200, 200), (texture.width, texture.height));

        ui.OpenScreen(GameScreenType.Error);
        host.RunSeconds(0.3f);
        Assert.Null(picture.texture);
        Assert.False(texture.IsCreated());
        Assert.False(renderer.TryGet(data, out _));

        ui.OpenScreen(GameScreenType.Gameplay);
        // The old preview was removed, so reopening has to create a new one with a live texture.
        Assert.True(picture.texture!.IsCreated());
    }
}
