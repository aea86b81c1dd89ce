using Core.Managers;
using Engine.Core;
using Engine.Events;
using Engine.Input;
using Engine.Objects;
using Engine.UI;
using UI.Objectives;
using Publisher.Rate;
using UI.Screens;

namespace UI;

/// <summary>
/// The root of the 2D interface: it owns every full-screen view by type, keeps one of them current and tells
/// listeners which screen opened. Other parts of the game change screens only through <see cref="OpenScreen"/>.
/// </summary>
public class GameUI : Behaviour
{
    /// <summary>The finger the desktop's mouse arrives as.</summary>
    private const int MouseFingerId = 0;

    internal Canvas? canvas;
    internal RectTransform? canvasRectTransform;
    public GameScreenType showScreenOnStart = GameScreenType.Gameplay;
    internal ObjectivePanel? objectivePanel;
    public KVRatePopup? rateUsPopUp;

    [NonSerialized] private OrderedDictionary<GameScreenType, GameScreen> _screens = new();

    private static readonly InstanceSlot<GameUI> Slot = new();

    public static GameUI? I => Slot.Instance;

    public Canvas? Canvas => canvas;

    /// <summary>The root canvas rectangle; the joystick reads its size.</summary>
    public RectTransform? CanvasRectTransform => canvasRectTransform;

    /// <summary>Every screen under the root, in hierarchy order.</summary>
    public IReadOnlyDictionary<GameScreenType, GameScreen> Screens => _screens;

    /// <summary>The screen last opened through <see cref="OpenScreen"/>.</summary>
    public GameScreen? CurrentGameScreen { get; private set; }

    public GameplayScreen? GameplayScreen { get; private set; }

    public ErrorScreen? ErrorScreen { get; private set; }

    /// <summary>The ride-focus screen, when the root has one.</summary>
    public RideFocusScreen? RideFocusScreen { get; private set; }

    /// <summary>The current main objective on the HUD; none when the UI has no panel.</summary>
    public ObjectivePanel? ObjectivePanel => objectivePanel;

    /// <summary>Raised whenever <see cref="OpenScreen"/> opens a screen.</summary>
    public GameEvent<GameScreenType> OnScreenOpened { get; } = new();

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>
    /// Files every screen below the root by its type (each switched off, then initialized) and opens the start
    /// screen. A screen type found twice, or a missing gameplay or error screen, is a configuration error.
    /// </summary>
    public void Initialize()
    {
        // Screens read the root rectangle when they switch on; fit it to the window first.
        CanvasService.ForceUpdateCanvases();
        foreach (var screen in GetComponentsInChildren<GameScreen>(includeInactive: true))
        {
            screen.gameObject.SetActive(false);
            if (!_screens.TryAdd(screen.type, screen))
                throw new InvalidOperationException($"UI root {name}: screens {_screens[screen.type].name} and {screen.name} both have type {screen.type}.");
            screen.Initialize();
        }
        objectivePanel?.Initialize();
        GameplayScreen = RequireScreen<GameplayScreen>(GameScreenType.Gameplay);
        ErrorScreen = RequireScreen<ErrorScreen>(GameScreenType.Error);
        RideFocusScreen = _screens.GetValueOrDefault(GameScreenType.RideFocus) as RideFocusScreen;
        rateUsPopUp?.onComplete.AddListener(OnRateUsCompletedCallback);
        OpenScreen(showScreenOnStart);
    }

    public void OpenRateUsPopUp() => rateUsPopUp?.Show(-1);

    /// <summary>A completed rating earns the configured reward.</summary>
    public void OnRateUsCompletedCallback(bool complete)
    {
        if (!complete || AssetManager.I?.Config?.RateUsReward is not { } reward) return;
        PlayerManager.I?.PlayerInstance?.ConsumeInventory?.AddResource(reward);
    }

    /// <summary>
    /// Opens the screen of <paramref name="screenType"/> and closes the others in map order (unless
    /// <paramref name="onTopOfCurrent"/>): those before it close before it opens, those after it once
    /// <see cref="OnScreenOpened"/> has been raised. Opening the current screen again does nothing unless forced.
    /// </summary>
    public void OpenScreen(GameScreenType screenType, bool forced = false, bool onTopOfCurrent = false)
    {
        if (CurrentGameScreen is not null && CurrentGameScreen.type == screenType && !forced) return;
        foreach (var (key, screen) in _screens)
        {
            if (key == screenType)
            {
                CurrentGameScreen = screen;
                screen.Open();
                OnScreenOpened.Invoke(screenType);
            }
            else if (!onTopOfCurrent)
            {
                screen.Close();
            }
        }
    }

    /// <summary>The type of the first open screen in map order; Gameplay when none is open.</summary>
    public GameScreenType GetOpenedScreenType()
    {
        foreach (var (key, screen) in _screens)
        {
            if (screen.Opened) return key;
        }
        return GameScreenType.Gameplay;
    }

    /// <summary>Whether the first finger that is down, or else the mouse, is over an element of the 2D UI.</summary>
    public static bool IsPointerOverUI()
    {
        if (!EngineRuntime.HasCurrent) return false;
        var events = EventSystem.current;
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.isDown && events.IsPointerOverUI(touch.fingerId)) return true;
        }
        return events.IsPointerOverUI(MouseFingerId);
    }

    private T RequireScreen<T>(GameScreenType type) where T : GameScreen =>
        _screens.TryGetValue(type, out var screen) && screen is T typed
            ? typed
            : throw new InvalidOperationException($"UI root {name} has no {typeof(T).Name} of type {type}.");
}
