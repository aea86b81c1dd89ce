/*
 * Checks what watching a ride does to the camera, the open screen, the player's controls and the
 * player's money. The nested Focus fixture puts together a player, two cameras and a UI root, and
 * makes controllers with one focus point and a reward. The controllers are handed none of the
 * shared pieces, so the fixture has to be complete before a test calls StartIndefiniteFocus. Tests
 * then pass time on the goods scene's host and read the result from the cameras, GameUI.I and the
 * player.
 */
using Core.Cameras;
using Core.Managers;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;
using Game.Tests.Goods;
using Game.Tests.Support;
using Pawns;
using UI;
using UI.Screens;
using World.Rides;
using RigCamera = Engine.Rendering.VirtualCamera;
using VirtualCamera = Core.Cameras.VirtualCamera;

namespace Game.Tests.Rides;

public class RideFocusTests
{
    /// <summary>The goods scene's player with the ground and ride cameras, a UI root with the ride-focus screen, and two rides to watch.</summary>
    private sealed class Focus : IDisposable
    {
        /// <summary>
        /// All three screens are placed under the UI root before ui.Initialize is called; a screen
        /// added for a new test belongs with them, ahead of that call.
        /// </summary>
        public Focus()
        {
            Goods = new GoodsScene();
            Cameras = new GameObject("Cameras").AddComponent<CameraManager>();
            Cameras.virtualCameras = [Rig(CameraType.PlayerGround), Rig(CameraType.FocusRide)];
            var root = new GameObject("GameUI");
            var ui = root.AddComponent<GameUI>();
            UiTestObjects.Screen<GameplayScreen>(root.transform, GameScreenType.Gameplay);
            UiTestObjects.Screen<ErrorScreen>(root.transform, GameScreenType.Error);
            Screen = UiTestObjects.Screen<RideFocusScreen>(root.transform, GameScreenType.RideFocus);
            ui.Initialize();
            Player = Goods.Player();
            new GameObject("Players").AddComponent<PlayerManager>().PlayerInstance = Player;
        }

        public GoodsScene Goods { get; }
        public CameraManager Cameras { get; }
        public RideFocusScreen Screen { get; }
        public Player Player { get; }

        /// <summary>
        /// Counted afresh from the inventory at each read, so a test can compare it before and
        /// after running time.
        /// </summary>
        public int Money => Player.ConsumeInventory!.GetResourceCountByType(ResourceType.Money);

        public RigCamera RideCamera => Cameras.GetVirtualCameraByType(CameraType.FocusRide)!.virtualCamera!;

        /// <summary>A controller on a ride (or a bare object) with one focus point and the reward per second.</summary>
        public AttractionFocusController Controller(string name, int reward, bool onRide = true)
        {
            var root = new GameObject(name);
            // Without this component the controller has no ride beside it, the case in which
            // RideKey reads "unknown".
            if (onRide) root.AddComponent<SimpleCarnivalRide>();
            var controller = root.AddComponent<AttractionFocusController>();
            var point = new GameObject(name + "Point").transform;
            point.SetParent(root.transform, false);
            controller.focusTargets = [point];
            controller.resourceRewardPerSecond = new Optional<ResourceAmount>(new ResourceAmount(ResourceType.Money, reward));
            return controller;
        }

        /// <summary>
        /// Two camera types meet here: the entry in the manager's list, which carries the
        /// CameraType, and the engine component it wraps, aliased as RigCamera.
        /// </summary>
        private VirtualCamera Rig(CameraType type) =>
            new() { type = type, virtualCamera = new GameObject(type.ToString()).AddComponent<RigCamera>() };

        public void Dispose() => Goods.Dispose();
    }

    [Fact]
    public void A_focus_holds_the_ride_camera_opens_its_screen_and_pays_every_second_of_game_time_until_the_player_leaves()
    {
        using var focus = new Focus();
        var controller = focus.Controller("Wheel", reward: 4);
        controller.StartIndefiniteFocus();
        Assert.Equal(CameraType.FocusRide, focus.Cameras.GetActiveVirtualCamera()!.type);
        Assert.Same(controller.focusTargets[0], focus.RideCamera.follow);
        Assert.Equal(GameScreenType.RideFocus, GameUI.I!.CurrentGameScreen!.type);
        // The player may have no Input here, in which case only the interaction lock on the next
        // line is tested.
        Assert.True(focus.Player.Input is null || focus.Player.Input.Locked);
        Assert.True(focus.Player.Actions!.LockedInteractions);

        focus.Goods.Host.RunSeconds(0.9f);
        Assert.Equal(0, focus.Money);
        // With game time stopped, 5 s on the host must pay nothing. The 0.9 s from before is kept,
        // so the 2.6 s that follow make 3.5 s and three payments of 4; starting over would give
        // only two.
        Time.timeScale = 0f;
        focus.Goods.Host.RunSeconds(5f);
        Assert.Equal(0, focus.Money);
        Time.timeScale = 1f;
        focus.Goods.Host.RunSeconds(2.6f);
        Assert.Equal(3 * 4, focus.Money);

        var stops = 0;
        controller.onStopFocusing.AddListener(() => stops++);
        // Leaving goes through the screen, not the controller, so this also covers the link from
        // the screen back to the focus being watched.
        focus.Screen.ExitRideFocus();
        focus.Goods.Host.RunSeconds(3f);
        Assert.Equal(3 * 4, focus.Money);
        Assert.Equal(1, stops);
        Assert.Equal(CameraType.PlayerGround, focus.Cameras.GetActiveVirtualCamera()!.type);
        Assert.Equal(GameScreenType.Gameplay, GameUI.I.CurrentGameScreen!.type);
        Assert.Null(focus.Player.CurrentAttractionController);
        Assert.False(focus.Player.Actions.LockedInteractions);

        // Stopping a focus that has already ended must not raise the stop event a second time.
        controller.StopIndefiniteFocus();
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_new_focus_ends_the_one_before_it_and_is_the_one_left_on_camera()
    {
        using var focus = new Focus();
        var first = focus.Controller("Tower", reward: 1);
        var second = focus.Controller("Coaster", reward: 1);
        var firstStops = 0;
        first.onStopFocusing.AddListener(() => firstStops++);
        first.StartIndefiniteFocus();
        second.StartIndefiniteFocus();
        Assert.Equal(1, firstStops);
        Assert.False(first.IsFocusing);
        Assert.Equal(CameraType.FocusRide, focus.Cameras.GetActiveVirtualCamera()!.type);
        Assert.Same(second.focusTargets[0], focus.RideCamera.follow);
        Assert.Same(second, focus.Player.CurrentAttractionController);
        Assert.Equal(GameScreenType.RideFocus, GameUI.I!.CurrentGameScreen!.type);
        focus.Goods.Host.RunSeconds(1.5f);
        // Each controller pays 1 per second, so 1.5 s with one focus gives 1; if the first were
        // still paying, the sum would be 2.
        Assert.Equal(1, focus.Money);
    }

    /// <summary>
    /// The rows pair a zero reward with a ride and a negative one with a bare object. In both the
    /// focus must hold for the full 3 s without a payment.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Ride")]
    [InlineData(-2, false, "unknown")]
    public void A_reward_of_nothing_pays_nothing_and_a_controller_without_a_ride_still_focuses(int reward, bool onRide, string key)
    {
        using var focus = new Focus();
        var controller = focus.Controller("Ride", reward, onRide);
        controller.StartIndefiniteFocus();
        focus.Goods.Host.RunSeconds(3f);
        Assert.True(controller.IsFocusing);
        Assert.Equal(0, focus.Money);
        Assert.Equal(key, controller.RideKey);
    }
}
