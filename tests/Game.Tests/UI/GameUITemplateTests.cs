/*
 * Drives the UI that GameUITemplate builds inside a headless host. Both tests clone the built tree
 * with Instantiate and call Initialize on the clone, so buttons and references have to work on the
 * copy and not on the tree it came from. The first adds cameras, controls and a fake player and
 * uses simulated fingers; the second invokes a button's click event directly.
 */
using System.Numerics;
using Content.Core;
using Content.UserInterface;
using Core.Cameras;
using Core.Controls;
using Core.Managers;
using Engine.Core;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using UI;
using UI.Screens;

namespace Game.Tests.UI;

public class GameUITemplateTests
{
    [Fact]
    public void InstantiatedRootSteersWithItsJoystickAndItsErrorButtonLeadsBack()
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.GetService<InputService>();
        var cameras = CameraRigBuilder.Build();
        var ui = EngineObject.Instantiate(GameUITemplate.Build());
        ui.Initialize();
        var controls = new GameObject("Controls").AddComponent<ControlsManager>();
        var player = new FakePlayerControls();
        // This target is static and outlives the host, so the finally block clears it for later
        // tests.
        PlayerControls.Target = player;
        try
        {
            cameras.ActivateCamera(CameraType.PlayerGround);
            controls.SetControlType(ControlsType.Touch);
            host.RunSeconds(0.2f);

            var joystick = ui.GameplayScreen!.Joystick!;
            // Press and move fall in separate frames. The press has no offset from the joystick's
            // base yet and must add no move, which is why exactly one is expected below.
            input.PointerDown(0, new Vector2(200f, 300f));
            host.RunFrame();
            input.PointerMove(0, new Vector2(260f, 300f));
            host.RunFrame();

            Assert.True(joystick.Active);
            Assert.Single(player.Moves);
            Assert.InRange(joystick.Magnitude01, 0.5f, 1f);
            input.PointerUp(0, new Vector2(260f, 300f));
            host.RunFrames(2);

            ui.ErrorScreen!.Setup("Disk Full", "Failed to save game, device storage is full!");
            ui.OpenScreen(GameScreenType.Error);
            host.RunSeconds(0.2f);
            Assert.Equal("Disk Full", ui.ErrorScreen.titleText!.text);
            // The button sits 180 canvas units from the centre, while the pointer works in pixels,
            // so the offset is scaled: at a scale factor of 0.5 it is 90 pixels.
            var centre = new Vector2(Screen.width, Screen.height) * 0.5f;
            var button = centre + new Vector2(0f, -180f) * ui.Canvas!.scaleFactor;
            // Down and up at one point in successive frames make a click, so the return to
            // gameplay also shows that the pointer reaches the button.
            input.PointerDown(0, button);
            host.RunFrame();
            input.PointerUp(0, button);
            host.RunFrame();

            Assert.Same(ui.GameplayScreen, ui.CurrentGameScreen);
        }
        finally
        {
            PlayerControls.Target = null;
        }
    }

    [Fact]
    public void The_upgrade_panels_close_button_hides_the_copy_of_the_panel_it_sits_on()
    {
        using var host = new HeadlessHost();
        var ui = EngineObject.Instantiate(GameUITemplate.Build());
        ui.Initialize();
        var panel = ui.GameplayScreen!.PlayerUpgradePanel!;
        panel.Show(false);
        host.RunSeconds(0.3f);

        // Single throws if the copy has no button of this name or more than one. A click still
        // tied to the template's own panel would leave this one visible.
        panel.GetComponentsInChildren<Button>().Single(button => button.gameObject.name == "Close Button").onClick.Invoke();
        host.RunSeconds(0.3f);

        Assert.False(panel.Visible);
        Assert.False(panel.gameObject.activeSelf);
    }
}
