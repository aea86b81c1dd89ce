/*
 * Tests how a skin acts on the pawn wearing it: data overrides, booster objects, animator
 * parameters, random clothes and ragdolls. SkinScene builds the skin data and then a player or
 * client around it, and the tests reach the live copy through Graphics.SkinInstance, which is a
 * different object from the template in the skin data. Changes go in through the pawn's own
 * methods and events, and the host runs before results that need time are read. The two clothes
 * tests seed SharedRandom first.
 */
using System.Numerics;
using Content.Pawns;
using Data.Pawns;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Foundation.Values;
using Game.Tests.Pawns;
using Pawns;
using Pawns.Components;
using Pawns.Skins;

namespace Game.Tests.Skins;

public class PawnSkinTests
{
    [Fact]
    public void A_new_skin_replaces_the_old_one_and_the_physics_and_both_inventories_read_its_overrides()
    {
        using var host = new HeadlessHost();
        var physics = new PawnPhysicsSettings { name = "Fast", moveSpeed = 9f, floatWalkMask = 1 << PawnScene.GroundLayer };
        var stack = new PawnStackInventoryData { name = "Big", baseMaxWeight = 8 };
        var wallet = new PawnConsumeInventoryData { name = "Wallet", basePickupCooldown = 0.5f };
        var plain = SkinScene.Skin("Plain");
        var racer = SkinScene.Skin("Racer", skin =>
        {
            skin.overridePhysicsSettings = new Optional<PawnPhysicsSettings>(physics, true);
            skin.overrideStackInventorySettings = new Optional<PawnStackInventoryData>(stack, true);
            skin.overrideConsumeInventorySettings = new Optional<PawnConsumeInventoryData>(wallet, true);
        });
        var player = SkinScene.Player(plain);
        var graphics = player.Graphics!;
        var old = graphics.SkinInstance!;
        // Added while the old skin is worn, so the new skin has to pick up a booster that began
        // before it existed.
        player.AddBoosterUpgrade(SkinScene.Booster(PlayerUpgradeType.Capacity, 2f, 90));
        var heard = new List<PawnSkin>();
        // Listening starts after the first skin was made, so the list holds just the replacement.
        player.Events.OnNewSkinCreated.AddListener(heard.Add);

        var skin = graphics.CreateSkin(racer)!;
        host.RunFrame();

        Assert.True(old.IsDestroyed);
        Assert.Equal(1, graphics.SkinHolder.childCount);
        Assert.Same(skin, graphics.SkinInstance);
        Assert.Equal(new[] { skin }, heard);
        Assert.Same(racer, skin.SkinData);
        Assert.Same(physics, player.Physics!.settings);
        // The overridden base weight of 8 times the Capacity booster's 2 gives 16, so the swap
        // keeps the booster's effect.
        Assert.Equal(16f, player.StackInventory!.InventoryInfo.maxWeight);
        Assert.Same(wallet, player.ConsumeInventory!.Data);
        Assert.True(skin.BoosterObjects[PlayerUpgradeType.Capacity].IsActive);
        Assert.False(skin.BoosterObjects[PlayerUpgradeType.MoveSpeed].IsActive);
    }

    [Fact]
    public void A_start_skin_s_overrides_reach_the_inventories_set_up_after_the_graphics()
    {
        using var host = new HeadlessHost();
        var stack = new PawnStackInventoryData { name = "Big", baseMaxWeight = 8 };
        // No CreateSkin call here: the override comes with the skin the pawn is built with, and
        // must still apply when its inventory is set up.
        var player = SkinScene.Player(SkinScene.Skin("Hiker", skin => skin.overrideStackInventorySettings = new Optional<PawnStackInventoryData>(stack, true)));

        Assert.Equal(8f, player.StackInventory!.InventoryInfo.maxWeight);
    }

    [Fact]
    public void Ending_one_of_two_boosters_clears_the_animator_s_flag_and_hides_only_its_own_objects()
    {
        using var host = new HeadlessHost();
        var player = SkinScene.Player(SkinScene.Skin("Plain"));
        var skin = player.Graphics!.SkinInstance!;
        player.AddBoosterUpgrade(SkinScene.Booster(PlayerUpgradeType.MoveSpeed, 1.5f, 1));
        player.AddBoosterUpgrade(SkinScene.Booster(PlayerUpgradeType.Capacity, 2f, 90));
        host.RunFrame();
        Assert.True(skin.animator!.GetBool(AnimationHashes.BOOSTER_ACTIVE));
        Assert.True(skin.BoosterObjects[PlayerUpgradeType.MoveSpeed].IsActive);

        // MoveSpeed lasts 1 second and Capacity 90, so 1.2 seconds end only the first.
        host.RunSeconds(1.2f);

        // The flag goes down although Capacity is still running, so it does not mean that some
        // booster is active; the objects below are tracked per type.
        Assert.False(skin.animator.GetBool(AnimationHashes.BOOSTER_ACTIVE));
        Assert.False(skin.BoosterObjects[PlayerUpgradeType.MoveSpeed].IsActive);
        Assert.True(skin.BoosterObjects[PlayerUpgradeType.Capacity].IsActive);
        Assert.False(skin.BoosterObjects[PlayerUpgradeType.Income].IsActive);
    }

    /// <summary>
    /// Rows pair inputs with the state expected after a second. The same action gives Idle or Walk,
    /// Carry or WalkCarry, depending on movement; the riding effect wins over Carrying, and the
    /// seat flag alone is enough for RideSit.
    /// </summary>
    [Theory]
    [InlineData(PawnAction.Idle, 0, PawnEffectType.None, false, false, "Idle")]
    [InlineData(PawnAction.Idle, 0, PawnEffectType.None, false, true, "Walk")]
    [InlineData(PawnAction.Carrying, 1, PawnEffectType.None, false, false, "Carry")]
    [InlineData(PawnAction.Carrying, 1, PawnEffectType.None, false, true, "WalkCarry")]
    [InlineData(PawnAction.Carrying, 1, PawnEffectType.RideSitting, false, false, "RideSit")]
    [InlineData(PawnAction.Idle, 0, PawnEffectType.None, true, false, "RideSit")]
    public void The_animator_follows_the_pawn_s_speed_action_effect_and_seat(PawnAction action, int animationId, PawnEffectType effect, bool sitting,
        bool moving, string state)
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        var client = SkinScene.Client(SkinScene.Skin("Plain"), new Vector3(0f, 0.6f, 0f));
        var graphics = client.Graphics!;
        client.Actions!.ExecuteAction(action, 0f, animationId, 0f);
        graphics.SetEffectType(effect);
        graphics.ToggleAnimatorSitting(sitting);
        client.Input!.SetMoveDirection(Vector3.UnitZ);
        client.Input.SetMagnitude(moving ? 1f : 0f);
        host.RunSeconds(1f);

        var animator = graphics.SkinInstance!.animator!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state));
        Assert.Equal(animationId, animator.GetInteger(AnimationHashes.ACTION_TYPE));
        Assert.Equal((int)effect, animator.GetInteger(AnimationHashes.EFFECT_TYPE));
        Assert.Equal(sitting, animator.GetBool(AnimationHashes.SITTING));
        Assert.Equal(1f, animator.GetFloat(AnimationHashes.ANIM_SPEED));
        // Compared without a tolerance: the animator has to hold the same speed that physics
        // reports.
        Assert.Equal(client.Physics!.GetCurrentSpeed(), animator.GetFloat(AnimationHashes.SPEED_Z));
        Assert.Equal(moving, animator.GetFloat(AnimationHashes.SPEED_Z) > PawnAnimatorController.WalkThreshold);
    }

    [Fact]
    public void The_action_clip_s_end_finishes_the_action_once_per_pass()
    {
        using var host = new HeadlessHost();
        PawnScene.Ground();
        var client = SkinScene.Client(SkinScene.Skin("Plain"), new Vector3(0f, 0.6f, 0f));
        var actions = client.Actions!;
        var idles = 0;
        client.Events.OnActionChanged.AddListener((action, _) => idles += action == PawnAction.Idle ? 1 : 0);

        actions.ExecuteAction(PawnAction.Carrying, 0f, PawnAnimatorController.CheerActionId, 0f);
        // Half a second is inside the clip, so the action must still be running; 3 more seconds
        // take it past the end.
        host.RunSeconds(0.5f);
        Assert.Equal(PawnAction.Carrying, actions.CurrentAction);
        host.RunSeconds(3f);
        Assert.Equal(PawnAction.Idle, actions.CurrentAction);
        Assert.Equal(1, idles);

        actions.ExecuteAction(PawnAction.Carrying, 0f, PawnAnimatorController.CheerActionId, 0f);
        host.RunSeconds(3f);
        Assert.Equal(PawnAction.Idle, actions.CurrentAction);
        // Running the same action again ends it once more, giving 2; a callback left over from the
        // first pass could push the count higher.
        Assert.Equal(2, idles);
    }

    [Fact]
    public void A_clothes_set_wears_one_upper_pants_and_skin_and_a_cap_on_about_half_of_the_draws()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the 400 draws repeat from run to run, so the range check at the end,
        // 160 to 240 caps, cannot pass one time and fail the next.
        SharedRandom.InitState(11);
        var holder = new GameObject("Holder");
        var set = EngineObject.Instantiate(SkinScene.CrowdSkin("Crowd").SkinTemplate!, holder.transform).ClothesSet!;
        var caps = 0;
        const int draws = 400;
        for (var i = 0; i < draws; i++)
        {
            set.SetNewClothes();
            Assert.Equal(1, set.upper.Count(piece => piece.IsActive));
            Assert.Equal(1, set.pants.Count(piece => piece.IsActive));
            Assert.Equal(1, set.skins.Count(piece => piece.IsActive));
            var worn = set.caps.Count(piece => piece.IsActive);
            // CurrentCap is null exactly when no cap object is active, so a bare head is a valid
            // outcome, unlike for the other three kinds.
            Assert.Equal(set.CurrentCap is null ? 0 : 1, worn);
            caps += worn;
        }
        Assert.InRange(caps, draws * 0.4, draws * 0.6);
    }

    [Fact]
    public void Clients_of_one_crowd_skin_do_not_all_dress_alike()
    {
        using var host = new HeadlessHost();
        SharedRandom.InitState(3);
        PawnScene.Ground();
        var skin = SkinScene.CrowdSkin("Crowd");
        var outfits = new HashSet<(int, int, int)>();
        for (var i = 0; i < 10; i++)
        {
            // SetNewClothes is not called here, so the clothes have to be drawn while the client
            // is built.
            var set = SkinScene.Client(skin, new Vector3(i * 2f, 0.6f, 0f)).Graphics!.SkinInstance!.ClothesSet!;
            // An outfit is its three indices; caps are left out. The crowd skin has 3 uppers, 2
            // pants and 2 skins, so 12 outfits are possible and ten clients must show at least 4.
            outfits.Add((set.upper.IndexOf(set.CurrentUpper!), set.pants.IndexOf(set.CurrentPants!), set.skins.IndexOf(set.CurrentSkin!)));
        }
        Assert.True(outfits.Count >= 4, $"{outfits.Count} outfits");
    }

    [Fact]
    public void A_skin_without_a_ragdoll_ignores_the_switch_and_the_physics_adds_no_joint()
    {
        using var host = new HeadlessHost();
        var player = SkinScene.Player(SkinScene.Skin("Plain"));
        // The switch is an event on the pawn; with no ragdoll to go limp, collider and animator
        // must both stay on.
        player.Events.ToggleRagdoll.Invoke(true);
        host.RunFrame();

        Assert.False(player.Graphics!.SkinHasRagdoll());
        Assert.Null(player.GetComponent<FixedJoint>());
        Assert.True(player.Physics!.collider.enabled);
        Assert.True(player.Graphics.SkinInstance!.animator!.enabled);
    }

    [Fact]
    public void A_ragdoll_goes_limp_with_the_body_tied_to_its_spine_and_back()
    {
        using var host = new HeadlessHost();
        var skin = SkinScene.Skin("Limp");
        // Has to come before the player is built, since the pawn wears a copy of the template as
        // it is then.
        var spine = AddSpine(skin.SkinTemplate!);
        var player = SkinScene.Player(skin);
        var graphics = player.Graphics!;
        var part = graphics.SkinInstance!.Ragdoll!.GetSpinePart()!;
        Assert.NotSame(spine, part);
        Assert.False(part.collider!.enabled);
        Assert.True(part.rigidbody!.isKinematic);

        player.Events.ToggleRagdoll.Invoke(true);
        host.RunFrame();
        var joint = player.GetComponent<FixedJoint>()!;
        Assert.Same(part.rigidbody, joint.connectedBody);
        Assert.False(player.Physics!.collider.enabled);
        // With the pawn's own collider and animator off, free rotation lets the body follow the
        // spine it is jointed to.
        Assert.Equal(RigidbodyConstraints.None, player.Physics.rigidbody.constraints);
        Assert.False(graphics.SkinInstance.animator!.enabled);
        Assert.True(part.collider.enabled);
        Assert.False(part.rigidbody.isKinematic);

        player.Events.ToggleRagdoll.Invoke(false);
        host.RunFrame();
        Assert.Null(player.GetComponent<FixedJoint>());
        Assert.True(player.Physics.collider.enabled);
        // Switching back has to undo each change: joint gone, collider and animator on, rotation
        // frozen, part kinematic.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, player.Physics.rigidbody.constraints);
        Assert.True(graphics.SkinInstance.animator.enabled);
        Assert.True(part.rigidbody.isKinematic);
    }

    /// <summary>
    /// Turns a template into one with a ragdoll of a single part under the chest bone, and returns
    /// the template's part so a test can tell it from the instance's. The template must contain a
    /// chest bone.
    /// </summary>
    private static PawnSkinRagdollPart AddSpine(PawnSkin template)
    {
        var chest = template.gameObject.FindDescendant(HumanoidBones.Chest)!;
        var spineObject = new GameObject("Ragdoll Spine");
        spineObject.transform.SetParent(chest.transform, false);
        var part = spineObject.AddComponent<PawnSkinRagdollPart>();
        part.collider = spineObject.AddComponent<BoxCollider>();
        part.rigidbody = spineObject.AddComponent<Rigidbody>();
        part.isSpine = true;
        var ragdoll = template.gameObject.AddComponent<PawnSkinRagdoll>();
        // Runs after the part is parented and filled in, so that it is among the children the
        // ragdoll gathers.
        ragdoll.GetChildRagdollParts();
        template.ragdoll = new Optional<PawnSkinRagdoll>(ragdoll, true);
        return part;
    }
}
