/*
 * Builds the upgrade panel with its two tabs and returns it switched off, leaving the caller to
 * store and show it. Build creates the sheet, calls Tab once for players and once for workers, and
 * adds the close button and the tutorial hand. Tab makes a tab's button and body and calls Row for
 * each entry of the shared Rows array, so both tabs list the same upgrades in the same order. Row
 * fills a PlayerUpgradeButton with its texts, button and colours. Click handlers are methods of
 * the panel, so its component is created before the tabs.
 */
using System.Numerics;
using Content.Scenes;
using Data.Pawns;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.Panels;

namespace Content.UserInterface;

/// <summary>
/// The gameplay screen's upgrade panel: a sheet with a Player and a Workers tab, a row per upgrade type (title,
/// level, a buy button with the money price), a close button and the tutorial hand over the first buy button.
/// </summary>
public static class UpgradePanelTemplate
{
    /// <summary>A buy button that can buy now, and one that cannot.</summary>
    internal static readonly Color Buy = Color.FromHex("#3FA34D");
    internal static readonly Color CannotBuy = Color.FromHex("#9A9A9A");
    private static readonly Vector2 SheetSize = new(920f, 1040f);
    /// <summary>
    /// The order here is the order on screen, from top to bottom, in both tabs.
    /// </summary>
    private static readonly PlayerUpgradeType[] Rows = [PlayerUpgradeType.MoveSpeed, PlayerUpgradeType.Capacity, PlayerUpgradeType.CraftSpeed];

    public static PlayerUpgradePanel Build(Transform screen)
    {
        var sheet = UiParts.Panel(screen, "Upgrade Panel", new Vector2(0.5f, 0.5f), SheetSize, UiControls.Sheet);
        sheet.raycastTarget = true;
        var panel = sheet.gameObject.AddComponent<PlayerUpgradePanel>();
        Label(sheet.transform, "Title", "UPGRADES", 72f, new Vector2(0f, 430f), new Vector2(700f, 100f));
        panel.tabOnOpen = PlayerUpgradeTabType.Player;
        panel.upgradeTabs.Add(Tab(sheet.transform, PlayerUpgradeTabType.Player, "PLAYER", -210f, panel.SelectPlayerTab));
        panel.upgradeTabs.Add(Tab(sheet.transform, PlayerUpgradeTabType.Worker, "WORKERS", 210f, panel.SelectWorkerTab));
        var close = UiControls.TextButton(sheet.transform, "Close Button", "X", new Vector2(390f, 450f), new Vector2(100f, 100f), UiControls.Ink, translated: false);
        close.onClick.AddListener(panel.Hide);
        var hand = UiParts.Panel(sheet.transform, "Tutorial Hand", new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), Color.white);
        hand.sprite = BuiltinSprites.circle;
        hand.type = ImageType.Simple;
        // The hand lies over the first buy button. The tab body is centred at -90 and its first
        // row at 180, which gives 90 on the sheet, and 330 falls within the button's 100 to 400.
        // Moving the body, the first row or the button means changing this too.
        hand.rectTransform.anchoredPosition = new Vector2(330f, 90f);
        panel.tutorialHandRectTransform = hand.rectTransform;
        // Switched off only after everything is attached, so the panel is returned complete but
        // hidden.
        sheet.gameObject.SetActive(false);
        return panel;
    }

    private static PlayerUpgradeTab Tab(Transform sheet, PlayerUpgradeTabType type, string title, float buttonX, Action select)
    {
        var tabButton = UiControls.TextButton(sheet, title + " Tab Button", title, new Vector2(buttonX, 300f), new Vector2(400f, 110f), UiControls.Accent, translated: false);
        tabButton.onClick.AddListener(select);
        var look = tabButton.gameObject.AddComponent<PlayerUpgradeTabButton>();
        look.buttonImage = tabButton.GetComponent<Image>();
        // The shown tab's button keeps its rounded pill; the other one is a plain, squared block.
        look.selectedButtonSprite = BuiltinSprites.roundedRect;
        var body = new GameObject(title + " Tab");
        body.transform.SetParent(sheet, false);
        UiParts.Place(body.AddComponent<RectTransform>(), new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(860f, 700f));
        var tab = body.AddComponent<PlayerUpgradeTab>();
        tab.tabType = type;
        tab.tabButton = look;
        // The rows stand at 180, -40 and -260; at a height of 190 that leaves gaps of 30. A fourth
        // would land at -480, below the body's lower edge at -350, so a longer list needs a new
        // layout.
        for (var i = 0; i < Rows.Length; i++) tab.upgradeButtons.Add(Row(body.transform, Rows[i], 180f - i * 220f));
        return tab;
    }

    private static PlayerUpgradeButton Row(Transform tab, PlayerUpgradeType type, float y)
    {
        var row = UiParts.Panel(tab, type + " Row", new Vector2(0.5f, 0.5f), new Vector2(840f, 190f), Color.white);
        row.rectTransform.anchoredPosition = new Vector2(0f, y);
        var button = row.gameObject.AddComponent<PlayerUpgradeButton>();
        button.upgradeType = type;
        button.titleText = Label(row.transform, "Title", "", 48f, new Vector2(-190f, 30f), new Vector2(420f, 70f));
        button.levelText = Label(row.transform, "Level", "", 40f, new Vector2(-190f, -40f), new Vector2(420f, 60f));
        // The caption is empty because the price goes there: the label inside this button becomes
        // priceText further down.
        var buy = UiControls.TextButton(row.transform, "Buy Button", "", new Vector2(250f, 0f), new Vector2(300f, 130f), Buy, translated: false);
        button.button = buy;
        button.priceLabelImage = buy.GetComponent<Image>();
        // The active colour equals the colour the button is created with, so a row looks
        // affordable until the component changes it.
        button.activeLabelColor = Buy;
        button.inactiveLabelColor = CannotBuy;
        // TextButton creates exactly one label under the button, so the search finds that one. A
        // second label added there could make the result depend on child order.
        button.priceText = buy.GetComponentInChildren<TextLabel>();
        return button;
    }

    /// <summary>
    /// Unlike UiControls.Translated, this adds no translation component, so the text stays as given
    /// or as a component sets it.
    /// </summary>
    internal static TextLabel Label(Transform parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var label = UiParts.Label(parent, name, text, size, TextAnchor.MiddleCenter, UiControls.Ink);
        UiParts.Place(label.rectTransform, new Vector2(0.5f, 0.5f), position, box);
        return label;
    }
}
