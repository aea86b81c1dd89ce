/*
 * Builds the booster, reward-chest and offline-income panels as object trees and connects their
 * buttons to the panel components. AddTo is the entry point: it needs an existing gameplay screen,
 * stores the timer pool and three panels in that screen's fields, and builds the offline-income
 * panel without storing a reference. Sheet makes the backdrop-and-body structure the panels here
 * share, and Line puts centred text on the body it hands out. Texts created empty are passed to
 * component fields instead of getting fixed wording here.
 */
using System.Numerics;
using Content.Scenes;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.Boosters;
using UI.Elements;
using UI.Rewards;
using UI.Screens;

namespace Content.UserInterface;

/// <summary>
/// The gameplay screen's booster and reward panels: the booster offer, the column of running boost timers, the
/// reward-chest panel and the offline-income panel. Each panel is a sheet on a dimmed backdrop, hidden until asked.
/// </summary>
public static class RewardPanelsTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 SheetSize = new(820f, 760f);
    /// <summary>
    /// Internal, like Sheet and Line, so that panels built by other templates in the assembly can
    /// match these in size and structure.
    /// </summary>
    internal static readonly Vector2 ButtonSize = new(520f, 130f);
    private static readonly Vector2 TimerSize = new(230f, 84f);
    private static readonly Color TimerColor = new(0.09f, 0.11f, 0.18f, 0.78f);

    /// <summary>The timers on the screen, the panels on <paramref name="panels"/>.</summary>
    public static void AddTo(GameplayScreen screen, Transform panels)
    {
        screen.boosterTimerPool = Timers(screen.transform);
        screen.boosterUpgradePanel = BoosterPanel(panels);
        screen.rewardChestPanel = ChestPanel(panels);
        screen.levelBoosterPanel = LevelBoosterPanelTemplate.Build(panels);
        // Nothing comes back from this call and no screen field is set, so this class hands nobody
        // a reference to the offline-income panel.
        OfflineIncome(panels);
    }

    private static BoosterUpgradePanel BoosterPanel(Transform screen)
    {
        // Positions on the sheet are offsets from its centre, and with a height of 760 they run
        // from -380 to 380. The Close button at -300 is 130 high, so it covers -365 to -235 and
        // stays 15 units inside the lower edge; Watch covers -215 to -85, which leaves a gap of 20
        // between the two.
        var panel = Sheet<BoosterUpgradePanel>(screen, "Booster Panel", out var sheet);
        panel.titleText = Line(sheet, "Title", "", 64f, 250f);
        panel.descriptionText = Line(sheet, "Description", "", 40f, 120f);
        panel.durationText = Line(sheet, "Duration", "", 56f, 10f);
        // Passing false leaves the translation component off, so the wording appears as written.
        // The listener is a method of this very panel instance, which is why Sheet has to run
        // before the buttons are made.
        UiControls.TextButton(sheet, "Watch", "Watch ad", new Vector2(0f, -150f), ButtonSize, UiControls.Accent, false).onClick.AddListener(panel.Accept);
        UiControls.TextButton(sheet, "Close", "No thanks", new Vector2(0f, -300f), ButtonSize, UiControls.Ink, false).onClick.AddListener(panel.Exit);
        return panel;
    }

    private static ResourceRewardChestPanel ChestPanel(Transform screen)
    {
        var panel = Sheet<ResourceRewardChestPanel>(screen, "Reward Chest Panel", out var sheet);
        Line(sheet, "Title", "Reward chest", 64f, 220f);
        UiControls.TextButton(sheet, "Open", "Open", new Vector2(0f, -100f), ButtonSize, UiControls.Accent, false).onClick.AddListener(panel.Accept);
        UiControls.TextButton(sheet, "Close", "Close", new Vector2(0f, -260f), ButtonSize, UiControls.Ink, false).onClick.AddListener(panel.Exit);
        return panel;
    }

    private static void OfflineIncome(Transform screen)
    {
        var panel = Sheet<OfflineIncomePanel>(screen, "Offline Income Panel", out var sheet);
        // Replaces the Both that Sheet has just set, so this assignment must stay after the Sheet
        // call.
        panel.visibilityAnimationType = AnimatedCanvasElement.VisibilityAnimationType.Alpha;
        Line(sheet, "Title", "While you were away", 56f, 220f);
        panel.amountText = Line(sheet, "Amount", "", 96f, 40f);
        UiControls.TextButton(sheet, "Collect", "Collect", new Vector2(0f, -220f), ButtonSize, UiControls.Accent, false).onClick.AddListener(panel.Collect);
    }

    // A column under the money counter; each running boost adds a pill with its time left.
    private static BoosterUpgradeTimerPool Timers(Transform screen)
    {
        // Anchored to the top left corner of the screen, 36 units in and 690 down. The column is
        // exactly as wide as one pill.
        var holder = UiControls.Rect(screen, "Booster Timers", new Vector2(0f, 1f), new Vector2(36f, -690f), new Vector2(TimerSize.X, 600f));
        var layout = holder.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        var pool = holder.gameObject.AddComponent<BoosterUpgradeTimerPool>();
        pool.timerHolder = holder.transform;
        // This pill is the pattern the pool receives as its template, not a running timer. It is
        // switched off before the timer component is added, so the component joins an inactive
        // object and no empty pill shows in the column.
        var pill = UiParts.Panel(holder.transform, "Booster Timer", Centre, TimerSize, TimerColor);
        pill.gameObject.SetActive(false);
        var timer = pill.gameObject.AddComponent<BoosterUpgradeTimerElement>();
        timer.durationText = UiParts.Label(pill.transform, "Time", "", 44f, TextAnchor.MiddleCenter, Color.white);
        UiParts.Place(timer.durationText.rectTransform, Centre, Vector2.Zero, TimerSize);
        pool.template = timer;
        return pool;
    }

    /// <summary>
    /// Creates a full-screen backdrop that carries the component T, with a centred body as its
    /// child. The caller gets the component as the result and the body's transform through the out
    /// parameter; content belongs on the body.
    /// </summary>
    internal static T Sheet<T>(Transform screen, string name, out Transform sheet) where T : AnimatedCanvasElement, new()
    {
        var backdrop = UiControls.Stretched(screen, name);
        backdrop.gameObject.AddComponent<Image>().color = UiControls.Shade;
        // Added before T, so the group is already on the object when the panel component arrives.
        backdrop.gameObject.AddComponent<CanvasGroup>();
        var panel = backdrop.gameObject.AddComponent<T>();
        panel.hideOnInitialize = true;
        panel.visibilityAnimationType = AnimatedCanvasElement.VisibilityAnimationType.Both;
        var body = UiParts.Panel(backdrop.transform, "Sheet", Centre, SheetSize, UiControls.Sheet);
        // The component sits on the backdrop but this field points at the body, so whatever works
        // through the field acts on the sheet and not on the dimmed background.
        panel.rectTransform = body.rectTransform;
        sheet = body.transform;
        return panel;
    }

    internal static TextLabel Line(Transform sheet, string name, string text, float size, float y)
    {
        var label = UiParts.Label(sheet, name, text, size, TextAnchor.MiddleCenter, UiControls.Ink);
        // The box is 820 - 60 = 760 wide, a margin of 30 on each side, and twice as high as the
        // font size: a 64 point title gets a height of 128.
        UiParts.Place(label.rectTransform, Centre, new Vector2(0f, y), new Vector2(SheetSize.X - 60f, size * 2f));
        return label;
    }
}
