/*
 * Builds a small playable core for tests of touch input, cameras and screens, and drives it with
 * simulated fingers. The constructor wires the parts in dependency order, and Press, MoveTo and
 * Lift then each send one pointer event and run one frame. What the controls ask of the player
 * ends up in the fake Player. The screen size and PlayerControls.Target are static state, so the
 * scene must be disposed before another test relies on them.
 */
using System.Numerics;
using Core.Cameras;
using Core.Controls;
using Core.Managers;
using Engine.Core;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI;
using UI.Elements;
using UI.Screens;
using RigCamera = Engine.Rendering.VirtualCamera;
using VirtualCamera = Core.Cameras.VirtualCamera;

namespace Game.Tests.Support;

/// <summary>
/// A headless level core on a 540 × 960 screen: the world camera with a rig camera of every type, the camera
/// manager, the UI root (gameplay screen with the joystick and a button, a settings screen, the error screen),
/// the controls manager on the touch scheme, and a fake player manager.
/// </summary>
internal sealed class ControlsScene : IDisposable
{
    public const float Width = 540f;
    public const float Height = 960f;

    /// <summary>The centre of the gameplay screen's button, in pixels.</summary>
    public static readonly Vector2 ButtonPixels = new(270f, 800f);

    /// <summary>
    /// Passing false leaves the control type unset, so a test can choose the scheme itself.
    /// </summary>
    public ControlsScene(bool setUpControls = true)
    {
        Screen.SetSize((int)Width, (int)Height);
        Host = new HeadlessHost();
        WorldCamera = Root("World Camera").AddComponent<Camera>();
        Brain = WorldCamera.gameObject.AddComponent<CameraBrain>();
        Cameras = Root("Cameras").AddComponent<CameraManager>();
        Cameras.worldCamera = WorldCamera;
        // NewRigCamera parents each rig under Cameras, so the manager has to be assigned before
        // this line.
        Cameras.virtualCameras = Enum.GetValues<CameraType>().Select(NewRigCamera).ToArray();
        Ui = BuildUi();
        Ui.Initialize();
        Controls = Root("Controls").AddComponent<ControlsManager>();
        // The fake is set as target before the touch scheme starts, so the controls have a player
        // to address from the beginning. Player is filled by its initializer and already exists
        // here.
        PlayerControls.Target = Player;
        if (setUpControls) Controls.SetControlType(ControlsType.Touch);
    }

    public HeadlessHost Host { get; }
    public Camera WorldCamera { get; }
    public CameraBrain Brain { get; }
    public CameraManager Cameras { get; }
    public GameUI Ui { get; }
    public ControlsManager Controls { get; }
    public FakePlayerControls Player { get; } = new();
    public Joystick Joystick => Ui.GameplayScreen!.Joystick!;
    public Button SettingsButton { get; private set; } = null!;
    public InputService Input => Host.Runtime.GetService<InputService>();

    /// <summary>
    /// Relies on the constructor having made a rig for each CameraType value.
    /// </summary>
    public RigCamera Rig(CameraType type) => Cameras.GetVirtualCameraByType(type)!.virtualCamera!;

    /// <summary>
    /// The frame after the event lets the game react to it, so a test can check the result right
    /// after the call. Different finger numbers keep several touches apart.
    /// </summary>
    public void Press(Vector2 pixels, int finger = 0)
    {
        Input.PointerDown(finger, pixels);
        Host.RunFrame();
    }

    public void MoveTo(Vector2 pixels, int finger = 0)
    {
        Input.PointerMove(finger, pixels);
        Host.RunFrame();
    }

    public void Lift(Vector2 pixels, int finger = 0)
    {
        Input.PointerUp(finger, pixels);
        Host.RunFrame();
    }

    /// <summary>
    /// Clears the static target and puts the default screen size back, so later tests do not
    /// inherit this scene's values.
    /// </summary>
    public void Dispose()
    {
        PlayerControls.Target = null;
        Host.Dispose();
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
    }

    private static GameObject Root(string name) => new(name);

    /// <summary>
    /// Joins the two camera types: the engine rig sits on the object, and the game's wrapper ties
    /// it to a CameraType. All rigs start at priority 0, so none is preferred by its number.
    /// </summary>
    private VirtualCamera NewRigCamera(CameraType type)
    {
        var go = new GameObject(type.ToString());
        go.transform.SetParent(Cameras.transform, false);
        var rig = go.AddComponent<RigCamera>();
        rig.priority = 0;
        return new VirtualCamera { type = type, virtualCamera = rig };
    }

    private GameUI BuildUi()
    {
        var root = Root("GameUI");
        var canvas = root.AddComponent<Canvas>();
        var ui = root.AddComponent<GameUI>();
        ui.canvas = canvas;
        ui.canvasRectTransform = canvas.rectTransform;

        var gameplay = UiTestObjects.Screen<GameplayScreen>(root.transform, GameScreenType.Gameplay);
        gameplay.joystick = BuildJoystick(gameplay.transform);
        var buttonRect = UiTestObjects.Rect(gameplay.transform, "Settings Button", new Vector2(100f, 100f));
        // Turns pixels into an offset from the screen centre: (270, 800) less (270, 480) gives (0,
        // 320).
        buttonRect.anchoredPosition = ButtonPixels - new Vector2(Width, Height) * 0.5f;
        buttonRect.gameObject.AddComponent<Image>();
        SettingsButton = buttonRect.gameObject.AddComponent<Button>();

        UiTestObjects.Screen<GameScreen>(root.transform, GameScreenType.Settings);
        UiTestObjects.Screen<ErrorScreen>(root.transform, GameScreenType.Error);
        return ui;
    }

    /// <summary>
    /// The joystick's own rect is stretched over the screen, while the 240-pixel background and
    /// 100-pixel knob are separate children.
    /// </summary>
    private static Joystick BuildJoystick(Transform screen)
    {
        var rect = UiTestObjects.Stretched(screen, "Joystick");
        var joystick = rect.gameObject.AddComponent<Joystick>();
        joystick.canvasGroup = rect.gameObject.AddComponent<CanvasGroup>();
        joystick.backgroundRect = UiTestObjects.Rect(rect.transform, "Background", new Vector2(240f, 240f));
        joystick.knobRect = UiTestObjects.Rect(rect.transform, "Knob", new Vector2(100f, 100f));
        joystick.deactivationDelay = 0.5f;
        return joystick;
    }
}
