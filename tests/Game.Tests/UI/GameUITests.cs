/*
 * Checks how GameUI moves between screens: the order of closes, opens and events, the cross-fade,
 * the way back from an error, and the checks made by Initialize. Most tests build a UiRoot, whose
 * recording screens and event listener write into one shared Journal. They then compare that
 * journal, or let the host run and read alpha and active state. The order in which UiRoot creates
 * its screens matters, since the expected journals follow it.
 */
using Engine.Core;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Support;
using UI;
using UI.Screens;

namespace Game.Tests.UI;

public class GameUITests
{
    /// <summary>A UI root with Gameplay, Settings, SkinShop and Error screens, in that order; all but Error journal their opens and closes, and the root its events.</summary>
    private sealed class UiRoot : IDisposable
    {
        private readonly GameObject _root;

        /// <summary>
        /// The canvas, start screen and child screens must be in place before Initialize, which
        /// looks the screens up and opens the first. The listener is added before it too, so the
        /// start screen's event reaches the journal. Passing false for initialize lets a test add
        /// or remove screens first.
        /// </summary>
        public UiRoot(GameScreenType startScreen = GameScreenType.Gameplay, bool initialize = true)
        {
            Host = new HeadlessHost();
            _root = new GameObject("GameUI");
            var canvas = _root.AddComponent<Canvas>();
            Ui = _root.AddComponent<GameUI>();
            Ui.canvas = canvas;
            Ui.canvasRectTransform = canvas.rectTransform;
            Ui.showScreenOnStart = startScreen;
            Gameplay = UiTestObjects.Screen<RecordingGameplayScreen>(_root.transform, GameScreenType.Gameplay);
            Gameplay.Journal = Journal;
            Settings = Recording(GameScreenType.Settings);
            SkinShop = Recording(GameScreenType.SkinShop);
            Error = UiTestObjects.Screen<ErrorScreen>(_root.transform, GameScreenType.Error);
            Ui.OnScreenOpened.AddListener(type => Journal.Add("event " + type));
            if (initialize) Ui.Initialize();
        }

        public HeadlessHost Host { get; }
        public GameUI Ui { get; }
        public RecordingGameplayScreen Gameplay { get; }
        public RecordingScreen Settings { get; }
        public RecordingScreen SkinShop { get; }
        public ErrorScreen Error { get; }
        public List<string> Journal { get; } = new();

        /// <summary>
        /// Called after construction with a type the root already has, this produces a duplicate
        /// screen.
        /// </summary>
        public RecordingScreen Recording(GameScreenType type)
        {
            var screen = UiTestObjects.Screen<RecordingScreen>(_root.transform, type);
            screen.Journal = Journal;
            return screen;
        }

        public void Dispose() => Host.Dispose();
    }

    private static float Alpha(GameScreen screen) => screen.CanvasGroup!.alpha;

    [Fact]
    public void InitializeSwitchesEveryScreenOffAndFadesTheStartScreenIn()
    {
        using var ui = new UiRoot(GameScreenType.Settings);

        // Gameplay was created before Settings and is closed before it opens; SkinShop comes later
        // and is closed after the event. Error is closed too but leaves no line.
        Assert.Equal(new[] { "close Gameplay", "open Settings", "event Settings", "close SkinShop" }, ui.Journal);
        Assert.False(ui.Gameplay.gameObject.activeSelf);
        Assert.False(ui.SkinShop.gameObject.activeSelf);
        Assert.False(ui.Error.gameObject.activeSelf);
        Assert.True(ui.Settings.gameObject.activeSelf);
        Assert.True(ui.Settings.Toggling);
        // No frame has run yet, so the fade has barely begun although the screen is already active
        // and current.
        Assert.InRange(Alpha(ui.Settings), 0f, 0.5f);
        Assert.Same(ui.Settings, ui.Ui.CurrentGameScreen);
        Assert.Same(ui.Gameplay, ui.Ui.GameplayScreen);
        Assert.Same(ui.Error, ui.Ui.ErrorScreen);

        ui.Host.RunSeconds(0.12f);
        Assert.Equal(1f, Alpha(ui.Settings));
        Assert.False(ui.Settings.Toggling);
    }

    [Fact]
    public void OpeningClosesEarlierScreensFirstAndLaterOnesAfterTheEvent()
    {
        using var ui = new UiRoot();
        // Drops the lines written while the root started, leaving those of the call under test.
        ui.Journal.Clear();

        ui.Ui.OpenScreen(GameScreenType.Settings);

        // A listener of the event therefore runs before the later screens have been told to close.
        Assert.Equal(new[] { "close Gameplay", "open Settings", "event Settings", "close SkinShop" }, ui.Journal);
        Assert.Same(ui.Settings, ui.Ui.CurrentGameScreen);
    }

    [Fact]
    public void OpeningTheCurrentScreenAgainDoesNothingUnlessForced()
    {
        using var ui = new UiRoot();
        ui.Journal.Clear();

        ui.Ui.OpenScreen(GameScreenType.Gameplay);
        Assert.Empty(ui.Journal);

        // Without the flag the request returns before touching a screen; with it the event is sent
        // again and the screen ends up open.
        ui.Ui.OpenScreen(GameScreenType.Gameplay, forced: true);
        Assert.Contains("event Gameplay", ui.Journal);
        Assert.True(ui.Gameplay.Opened);
    }

    [Fact]
    public void OpeningATypeWithoutAScreenClosesEverythingAndKeepsTheCurrentScreen()
    {
        using var ui = new UiRoot();
        ui.Journal.Clear();

        // The root has no MainMenu screen, so the request finds nothing to open, yet the others
        // are still closed. CurrentGameScreen is not cleared, and GetOpenedScreenType still
        // answers Gameplay with nothing open.
        ui.Ui.OpenScreen(GameScreenType.MainMenu);

        Assert.DoesNotContain(ui.Journal, line => line.StartsWith("open") || line.StartsWith("event"));
        Assert.False(ui.Gameplay.Opened);
        Assert.Same(ui.Gameplay, ui.Ui.CurrentGameScreen);
        Assert.Equal(GameScreenType.Gameplay, ui.Ui.GetOpenedScreenType());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ScreensCrossFadeOverATenthOfARealSecondWhateverTheTimeScale(float timeScale)
    {
        using var ui = new UiRoot();
        // Lets the start screen finish its own fade, so the alphas read later belong to the
        // cross-fade.
        ui.Host.RunSeconds(0.2f);
        Time.timeScale = timeScale;

        ui.Ui.OpenScreen(GameScreenType.Settings);
        // Half of the tenth of a second: both screens are partly visible, and the closing one has
        // to stay active until its fade ends.
        ui.Host.RunSeconds(0.05f);
        Assert.True(ui.Gameplay.gameObject.activeSelf);
        Assert.InRange(Alpha(ui.Gameplay), 0.01f, 0.99f);
        Assert.InRange(Alpha(ui.Settings), 0.01f, 0.99f);

        // Brings the total to 0.12 seconds, just past the fade. The case with a time scale of 0
        // passes only if the fade runs on unscaled time.
        ui.Host.RunSeconds(0.07f);
        Assert.False(ui.Gameplay.gameObject.activeSelf);
        Assert.Equal(1f, Alpha(ui.Settings));
        Assert.False(ui.Settings.Toggling);
        Assert.Equal(GameScreenType.Settings, ui.Ui.GetOpenedScreenType());
    }

    [Fact]
    public void ClosingDuringAFadeInTurnsBackFromTheCurrentAlpha()
    {
        using var ui = new UiRoot();
        ui.Ui.OpenScreen(GameScreenType.Settings);
        ui.Host.RunFrames(3);
        var reached = Alpha(ui.Settings);
        // Makes sure the three frames stopped part-way; at 0 or 1 the test would not show a
        // reversal.
        Assert.InRange(reached, 0.05f, 0.95f);

        ui.Ui.OpenScreen(GameScreenType.Gameplay);

        // The alpha may go down from the value reached but must not jump to 1 and fade from there,
        // nor drop straight to 0.
        Assert.InRange(Alpha(ui.Settings), 0.01f, reached);
        ui.Host.RunSeconds(0.12f);
        Assert.False(ui.Settings.gameObject.activeSelf);
    }

    [Fact]
    public void ScreenWithoutFadeSwitchesInTheFrameOfTheRequest()
    {
        using var ui = new UiRoot();
        // With the sequence off, both the opening and the closing take effect inside OpenScreen;
        // no frame is run between the calls and the checks.
        ui.Settings.playToggleSequence = false;

        ui.Ui.OpenScreen(GameScreenType.Settings);
        Assert.True(ui.Settings.gameObject.activeSelf);

        ui.Ui.OpenScreen(GameScreenType.Gameplay);
        Assert.False(ui.Settings.gameObject.activeSelf);
    }

    [Fact]
    public void OpenedTypeIsTheFirstOpenScreenInMapOrder()
    {
        using var ui = new UiRoot();
        ui.Ui.OpenScreen(GameScreenType.SkinShop);
        // Opening on top leaves SkinShop open, so two screens are open at once. Settings is the
        // answer because it was created before SkinShop.
        ui.Ui.OpenScreen(GameScreenType.Settings, onTopOfCurrent: true);

        Assert.True(ui.SkinShop.Opened);
        Assert.Equal(GameScreenType.Settings, ui.Ui.GetOpenedScreenType());
    }

    [Fact]
    public void ErrorScreenReturnsToTheScreenItInterruptedEvenAfterASecondError()
    {
        using var ui = new UiRoot();
        ui.Ui.OpenScreen(GameScreenType.SkinShop);

        ui.Ui.ErrorScreen!.Setup("Disk Full", "Failed to save game, device storage is full!");
        ui.Ui.OpenScreen(GameScreenType.Error);
        // This second Setup comes while the error screen itself is open. If it took that screen as
        // the place to return to, Exit would lead back to the error and SkinShop would be lost.
        ui.Ui.ErrorScreen.Setup("Disk Full", "Failed to save game, device storage is full!");
        ui.Ui.ErrorScreen.Exit();

        Assert.Same(ui.SkinShop, ui.Ui.CurrentGameScreen);
        Assert.True(ui.SkinShop.Opened);
        Assert.False(ui.Error.Opened);
    }

    [Fact]
    public void ErrorScreenOpenedWithNothingOpenReturnsToGameplay()
    {
        using var ui = new UiRoot();
        // A type without a screen closes everything, which leaves the error no open screen to go
        // back to; Exit then opens Gameplay.
        ui.Ui.OpenScreen(GameScreenType.MainMenu);

        ui.Ui.ErrorScreen!.Setup("Disk Full", "Failed to save game, device storage is full!");
        ui.Ui.OpenScreen(GameScreenType.Error);
        ui.Ui.ErrorScreen.Exit();

        Assert.True(ui.Gameplay.Opened);
    }

    [Fact]
    public void DuplicateOrMissingScreenTypesStopInitialization()
    {
        // The block disposes the first host before the second root is built.
        using (var duplicate = new UiRoot(initialize: false))
        {
            // A second Settings screen makes the lookup by type ambiguous, and the exception has
            // to name the type.
            duplicate.Recording(GameScreenType.Settings);
            var error = Assert.Throws<InvalidOperationException>(duplicate.Ui.Initialize);
            Assert.Contains("Settings", error.Message);
        }

        using var missing = new UiRoot(initialize: false);
        // Destroyed at once, not at the end of a frame, so Initialize no longer finds an Error
        // screen.
        EngineObject.DestroyImmediate(missing.Error.gameObject);
        Assert.Throws<InvalidOperationException>(missing.Ui.Initialize);
    }

    [Fact]
    public void SecondRootDestroysItselfAndTheFirstStays()
    {
        using var ui = new UiRoot();
        // The second root gets no canvas and no Initialize call, so it has to notice the first one
        // by itself within a frame.
        var second = new GameObject("Second UI").AddComponent<GameUI>();
        ui.Host.RunFrame();

        Assert.Same(ui.Ui, GameUI.I);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void PointerOverUiFollowsTheFirstFingerOverAGraphic()
    {
        using var scene = new ControlsScene();

        scene.Press(ControlsScene.ButtonPixels);
        Assert.True(GameUI.IsPointerOverUI());
        // The first press has to end, and a frame pass, before the next press can count as the
        // first finger again.
        scene.Lift(ControlsScene.ButtonPixels);
        scene.Host.RunFrame();

        scene.Press(new System.Numerics.Vector2(270f, 300f));
        Assert.False(GameUI.IsPointerOverUI());
    }
}
