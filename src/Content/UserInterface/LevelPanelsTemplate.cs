/*
 * Builds the object trees that show the player's level on the gameplay screen and stores the
 * finished components in that screen's fields. AddTo is the entry: it hangs the bar under the
 * screen itself and the level-up sheet under a separate parent given by the caller. The sheet
 * holds three rows, and the component on each gets a holder for its copies and a template to copy.
 * Those templates share one inactive shelf, which has to exist before the rows are built. No level
 * data is read here, so the changing labels start empty.
 */
using System.Numerics;
using Content.Scenes;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.Boosters;
using UI.Panels;
using UI.Rewards;
using UI.Screens;

namespace Content.UserInterface;

/// <summary>
/// The gameplay screen's level pieces: the level bar in the free band between the counters and the objective card
/// (the level in a disc, the share of the level as a fill, "experience / target" over it), and the level-up sheet
/// with the level reached, its rewards and the two ways to claim them.
/// </summary>
public static class LevelPanelsTemplate
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The track's width and the disc's offset are worked out from this size, while the track's own
    /// offset and the disc's size are literals to retune by hand.
    /// </summary>
    private static readonly Vector2 BarSize = new(470f, 76f);
    private static readonly Vector2 ButtonSize = new(520f, 110f);
    private static readonly Color BarBody = new(0.09f, 0.11f, 0.18f, 0.78f);
    private static readonly Color BarTrack = new(1f, 1f, 1f, 0.22f);
    private static readonly Color BarFill = Color.FromHex("#F2B632");
    private static readonly Color RewardRow = Color.FromHex("#E4DCCB");

    /// <summary>The level bar on the screen, the level-up sheet on <paramref name="panels"/>.</summary>
    public static void AddTo(GameplayScreen screen, Transform panels)
    {
        screen.playerLevelProgressPanel = ProgressBar(screen.transform);
        screen.playerLevelUpPanel = LevelUpPanel(panels);
    }

    private static PlayerLevelProgressPanel ProgressBar(Transform screen)
    {
        // Anchored to the middle of the screen's top edge, so the negative y below moves the bar
        // down from there, whatever the screen's height.
        var body = UiParts.Panel(screen, "Level Progress", new Vector2(0.5f, 1f), BarSize, BarBody);
        body.rectTransform.anchoredPosition = new Vector2(-14f, -222f);
        var bar = body.gameObject.AddComponent<PlayerLevelProgressPanel>();
        bar.hideOnInitialize = true;
        // The 120 taken off the width makes room for the disc: the track is 470 - 120 = 350 wide
        // and, shifted 44 to the right, runs from -131 to 219 inside a body that spans -235 to
        // 235.
        var track = UiParts.Panel(body.transform, "Track", Centre, new Vector2(BarSize.X - 120f, 40f), BarTrack);
        track.rectTransform.anchoredPosition = new Vector2(44f, 0f);
        bar.fillImage = UiParts.HorizontalFill(track.transform, BarFill);
        // Added after the fill, so the text is the later sibling and reads on top of it.
        bar.progressText = Stretch(UiParts.Label(track.transform, "Experience", "", 30f, TextAnchor.MiddleCenter, Color.white));
        var disc = UiParts.Panel(body.transform, "Level Disc", Centre, new Vector2(96f, 96f), BarFill);
        disc.sprite = BuiltinSprites.circle;
        disc.type = ImageType.Simple;
        // Puts the centre at -235 + 44 = -191. At 96 across, the disc spans -239 to -143, which
        // leaves 12 before the track and lets it stand out 4 past the body's left edge.
        disc.rectTransform.anchoredPosition = new Vector2(-BarSize.X / 2f + 44f, 0f);
        bar.levelText = Stretch(UiParts.Label(disc.transform, "Level", "", 48f, TextAnchor.MiddleCenter, UiControls.Ink));
        return bar;
    }

    private static PlayerLevelUpPanel LevelUpPanel(Transform screen)
    {
        // Sheet gives back two things: the panel component, which takes the references and the
        // clicks, and the inner sheet, which is the parent for the visible parts.
        var panel = RewardPanelsTemplate.Sheet<PlayerLevelUpPanel>(screen, "Level Up Panel", out var sheet);
        RewardPanelsTemplate.Line(sheet, "Title", "Level up!", 64f, 300f);
        var disc = UiParts.Panel(sheet, "Level Disc", Centre, new Vector2(150f, 150f), BarFill);
        disc.sprite = BuiltinSprites.circle;
        disc.type = ImageType.Simple;
        disc.rectTransform.anchoredPosition = new Vector2(0f, 170f);
        panel.levelText = Stretch(UiParts.Label(disc.transform, "Level", "", 80f, TextAnchor.MiddleCenter, UiControls.Ink));
        // One shelf serves the three rows below, so it must be made before them.
        var shelf = Shelf(sheet);
        panel.descriptionPanel = Descriptions(sheet, shelf);
        panel.resourcePanel = Resources(sheet, shelf);
        panel.boosterPoolPanel = Boosters(sheet, shelf);
        // Both buttons call straight into the panel, which tells the two claims apart only by the
        // method bound here. Their centres are 125 apart at a height of 110, leaving 15 between
        // them.
        UiControls.TextButton(sheet, "Double", "Claim x2", new Vector2(0f, -180f), ButtonSize, UiControls.Accent, false).onClick.AddListener(panel.AcceptMultiplier);
        UiControls.TextButton(sheet, "Accept", "Claim", new Vector2(0f, -305f), ButtonSize, UiControls.Ink, false).onClick.AddListener(panel.Accept);
        return panel;
    }

    private static TextImagePanelPool Descriptions(Transform sheet, Transform shelf)
    {
        var pool = Row(sheet, "Descriptions", 70f, 70f).AddComponent<TextImagePanelPool>();
        // The row is its own holder: copies become its children, and its layout group then
        // arranges them.
        pool.instanceHolder = pool.transform;
        var template = Template(shelf, "Description Template", new Vector2(700f, 60f));
        var line = template.AddComponent<TextImagePanel>();
        line.text = Stretch(UiParts.Label(template.transform, "Text", "", 36f, TextAnchor.MiddleCenter, UiControls.Ink));
        pool.template = line;
        return pool;
    }

    // The amounts sit in a light row, each its icon and its number.
    private static ResourceAmountListPanel Resources(Transform sheet, Transform shelf)
    {
        var list = Row(sheet, "Resources", -5f, 100f).AddComponent<ResourceAmountListPanel>();
        list.resourcePanelInstanceHolder = list.transform;
        var template = Template(shelf, "Amount Template", new Vector2(260f, 96f));
        // Added before the icon and the number, so that it lies behind them.
        UiParts.Panel(template.transform, "Back", Centre, new Vector2(260f, 96f), RewardRow);
        var amount = template.AddComponent<ResourceAmountPanel>();
        amount.prefix = "+";
        var icon = UiParts.Panel(template.transform, "Icon", Centre, new Vector2(80f, 80f), Color.white);
        icon.type = ImageType.Simple;
        // Icon and number share the 260 wide card without overlapping: the icon covers -120 to -40
        // and the number's box -40 to 120, which leaves 10 free at either end.
        icon.rectTransform.anchoredPosition = new Vector2(-80f, 0f);
        icon.preserveAspect = true;
        amount.resourceImageBlock = icon;
        amount.resourceCountText = UiParts.Label(template.transform, "Count", "", 56f, TextAnchor.MiddleCenter, UiControls.Ink);
        UiParts.Place(amount.resourceCountText.rectTransform, Centre, new Vector2(40f, 0f), new Vector2(160f, 90f));
        list.resourcePanelTemplate = amount;
        return list;
    }

    // The park has no booster pictures: a booster shows its title on a pill.
    private static BoosterUpgradeSimpleElementPool Boosters(Transform sheet, Transform shelf)
    {
        var pool = Row(sheet, "Boosters", -95f, 76f).AddComponent<BoosterUpgradeSimpleElementPool>();
        pool.instanceHolder = pool.transform;
        var template = Template(shelf, "Booster Template", new Vector2(240f, 76f));
        var pill = UiParts.Panel(template.transform, "Back", Centre, new Vector2(240f, 76f), UiControls.Accent);
        var element = template.AddComponent<BoosterUpgradeSimpleElement>();
        // The title hangs on the pill and the element on the template's root, so a copy of the
        // root carries both along with the reference between them.
        element.titleText = Stretch(UiParts.Label(pill.transform, "Title", "", 40f, TextAnchor.MiddleCenter, Color.white));
        pool.template = element;
        return pool;
    }

    private static GameObject Row(Transform sheet, string name, float y, float height)
    {
        // Rows are 760 wide with 24 between neighbours, so two amount cards of 260 take 2 * 260 +
        // 24 = 544. Check this sum when changing a template's width.
        var row = UiControls.Rect(sheet, name, Centre, new Vector2(0f, y), new Vector2(760f, height));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 24f;
        return row.gameObject;
    }

    // Templates wait on a switched-off shelf, so that their copies come out switched on.
    private static Transform Shelf(Transform sheet)
    {
        var shelf = new GameObject("Templates");
        shelf.transform.SetParent(sheet, false);
        // Only the shelf's own switch is turned off. The templates under it keep theirs on, and
        // that is the state a copy takes to its row.
        shelf.SetActive(false);
        return shelf.transform;
    }

    private static GameObject Template(Transform shelf, string name, Vector2 size)
    {
        var template = UiControls.Rect(shelf, name, Centre, Vector2.Zero, size);
        return template.gameObject;
    }

    /// <summary>
    /// Makes the label fill its parent: the anchors go to opposite corners and a zero sizeDelta
    /// adds nothing to that area. It returns the same label, so callers can build, stretch and
    /// assign in one expression. The position is left as it was.
    /// </summary>
    private static TextLabel Stretch(TextLabel label)
    {
        label.rectTransform.anchorMin = Vector2.Zero;
        label.rectTransform.anchorMax = Vector2.One;
        label.rectTransform.sizeDelta = Vector2.Zero;
        return label;
    }
}
