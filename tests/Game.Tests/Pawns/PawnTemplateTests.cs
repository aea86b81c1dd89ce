/*
 * Covers the player pawn from its template to a walking figure. The first test inspects the
 * template itself, its component list, shortcut members and bones, without spawning anything. The
 * other two spawn a pawn over a ground box, let it settle, then push it along +Z through its input
 * and check how far it came. One of them uses a walker preset, the other the configuration loaded
 * from the content folder. All simulated time comes from RunSeconds on the HeadlessHost that each
 * test opens first.
 */
using System.Numerics;
using Content;
using Content.Pawns;
using Data.Game;
using Data.Pawns;
using Foundation.Builders;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Pawns.Components;
using Pawns.Components.Graphics;
using Pawns.Components.Inventory;

namespace Game.Tests.Pawns;

public class PawnTemplateTests
{
    [Fact]
    public void ThePlayerTemplateCarriesItsComponentsInSetUpOrderAndAFigure()
    {
        using var host = new HeadlessHost();
        var data = PawnScene.PlayerData(PawnPhysicsPresets.Walker(1 << PawnScene.GroundLayer, 5f));
        var template = data.prefab!;

        Assert.Equal(
            new[] { typeof(PawnEvents), typeof(PawnInput), typeof(PawnPhysics), typeof(PlayerActions), typeof(PawnGraphics),
                typeof(PawnStackInventory), typeof(PawnConsumeInventory), typeof(PawnVehicleHandler), typeof(PlayerExperienceHandler), typeof(global::UI.WorldWidgets.PlayerUI) },
            Array.ConvertAll(template.components, component => component.GetType()));
        // The indexes refer to the type list above: 2 is PawnPhysics and 8 is
        // PlayerExperienceHandler. Inserting a component before them shifts these numbers too.
        Assert.Same(template.components[2], template.physics);
        Assert.NotNull(template.vehicleHandler);
        Assert.Same(template.components[8], ((global::Pawns.Player)template).ExperienceHandler);
        Assert.IsType<global::UI.WorldWidgets.PlayerUI>(template.ui);
        Assert.True(template.GetComponentsInChildren<MeshRenderer>(true).Length > 20);
        foreach (var bone in new[] { HumanoidBones.Head, HumanoidBones.HandL, HumanoidBones.FootR })
            Assert.NotNull(template.gameObject.FindDescendant(bone));
    }

    [Fact]
    public void TheFigureStandsOnTheGroundIdlesAndWalksWhileThePawnMoves()
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        // Spawned at height 0.6, so the two seconds below give the pawn time to settle before the
        // height of its skin holder is compared with the ground.
        var player = PawnScene.Player(new Vector3(0f, 0.6f, 0f), PawnPhysicsPresets.Walker(1 << PawnScene.GroundLayer, 5f));
        var animator = player.Graphics!.SkinInstance!.animator!;
        host.RunSeconds(2f);

        Assert.Equal(0f, player.Graphics.SkinHolder.position.Y, 0.02f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        player.Input!.SetMoveDirection(Vector3.UnitZ);
        player.Input.SetMagnitude(1f);
        host.RunSeconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(player.transform.position.Z > 3f);

        player.Input.SetMagnitude(0f);
        host.RunSeconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void TheConfiguredPlayerPawnOnTheDefaultPhysicsStandsOnTheGroundAndWalks()
    {
        using var host = new HeadlessHost();
        var catalog = GameContent.LoadConfig(Path.Combine(GameContent.ContentFolder, GameContent.ConfigFolderName));
        var config = catalog.First<GameConfig>()!;
        var data = catalog.Get<PawnData>("PlayerPawn")!;
        var ground = PawnScene.Ground();
        // The other tests build their ground mask from PawnScene.GroundLayer. This one takes the
        // configured physics data instead, so the ground box is moved to layer 0 for it.
        ground.gameObject.layer = 0;
        // Has to run before PawnBuilder.Build. The return value is dropped, so the built template
        // reaches the builder through the PawnData passed to both.
        PawnTemplates.BuildPlayer(data, config.DefaultPawnPhysicsData!, PawnScene.PawnLayer);

        var player = PawnBuilder.Build(new PawnBuildData(data).SetPosition(Vector3.One));
        host.RunSeconds(2f);
        Assert.Equal(0f, player.Graphics!.SkinHolder.position.Y, 0.03f);

        player.Input!.SetMoveDirection(Vector3.UnitZ);
        player.Input.SetMagnitude(1f);
        host.RunSeconds(1f);
        Assert.True(player.transform.position.Z > 5f, $"walked to {player.transform.position}");
        Assert.Equal(0f, player.Graphics.SkinHolder.position.Y, 0.05f);
    }
}
