using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.Elements;
using UI.Orders;
using UI.Panels;
using UI.WorldSpace;
using UI.WorldWidgets;
using Vehicles.UI;

namespace Content.UserInterface;

/// <summary>
/// The widgets that float over the park: the price still owed above a build site, a ride's seat counter, the order
/// bubble over a client and the pop-up of what the player just collected. Each is a small world canvas, one metre per
/// hundred canvas units, kept square to the camera; the site's and the client's keep clear of the player and the HUD.
/// </summary>
public static class WorldWidgetTemplates
{
    private const float CanvasUnitsPerMetre = 100f;
    private static readonly Color Bubble = Color.FromHex("#FFFDF7");
    private static readonly Color Ink = Color.FromHex("#2B2B33");
    private static readonly Color PricePanel = new(0.09f, 0.11f, 0.18f, 0.85f);
    private static readonly Color Done = Color.FromHex("#3DBE5B");
    private static readonly Color Drive = Color.FromHex("#3D7BD9");

    /// <summary>The remaining price above a site, <paramref name="height"/> metres over its origin.</summary>
    public static ConstructionUI ConstructionWidget(Transform site, float height)
    {
        var canvas = WorldCanvas(site, "Construction Widget", new Vector2(360f, 130f), height);
        canvas.gameObject.AddComponent<WorldWidgetClearance>();
        // The widget grows from nothing to its own scale of one, so it sits under the canvas that sizes it to metres.
        var root = Stretched(canvas.transform, "Price");
        var panel = Stretched(root.transform, "Panel");
        Panel(panel.gameObject, PricePanel);
        var progress = root.gameObject.AddComponent<ResourceRequirementProgressUI>();
        progress.iconPlacementType = ResourceRequirementProgressUI.IconPlacementType.Text;
        progress.amountFormattingType = ResourceRequirementProgressUI.AmountTextFormatType.RemainingOnly;
        progress.text = Label(panel.transform, new Vector2(340f, 120f), Vector2.Zero, 72f, Color.white);
        var widget = root.gameObject.AddComponent<ConstructionUI>();
        widget.progressUI = progress;
        return widget;
    }

    /// <summary>A ride's seat counter ("taken/seats"), <paramref name="height"/> metres over its origin.</summary>
    public static CarnivalRideUI RideWidget(Transform ride, float height)
    {
        var canvas = WorldCanvas(ride, "Ride Widget", new Vector2(300f, 130f), height);
        var root = Stretched(canvas.transform, "Seats");
        var element = root.gameObject.AddComponent<AnimatedCanvasElement>();
        element.initializeManually = true;
        Panel(Stretched(root.transform, "Panel").gameObject, PricePanel);
        var ui = canvas.gameObject.AddComponent<CarnivalRideUI>();
        ui.rootCanvas = canvas;
        ui.rootElement = element;
        ui.seatText = Label(root.transform, new Vector2(280f, 120f), Vector2.Zero, 72f, Color.white);
        return ui;
    }

    /// <summary>A client's widget with its order bubble, above its head.</summary>
    public static ClientUI ClientWidget(Transform pawn)
    {
        var canvas = WorldCanvas(pawn, "Client Widget", new Vector2(200f, 130f), 2.7f);
        canvas.gameObject.AddComponent<WorldWidgetClearance>();
        var ui = pawn.gameObject.AddComponent<ClientUI>();
        ui.orderPanel = OrderBubble(canvas.gameObject);
        return ui;
    }

    // A bubble with the ordered good's icon and count, and a tick when it is complete; it starts faded out.
    private static ResourceOrderPanel OrderBubble(GameObject root)
    {
        var bubble = root.AddComponent<ResourceOrderPanel>();
        bubble.rootCanvasGroup = root.AddComponent<CanvasGroup>();
        bubble.rootCanvasGroup.alpha = 0f;
        Panel(Stretched(root.transform, "Bubble").gameObject, Bubble);
        var resources = Stretched(root.transform, "Order");
        bubble.resourceOrderCanvasGroup = resources.gameObject.AddComponent<CanvasGroup>();
        bubble.resourceImage = Icon(resources.transform, 96f, new Vector2(-44f, 0f));
        bubble.resourceText = Label(resources.transform, new Vector2(90f, 110f), new Vector2(52f, 0f), 72f, Ink);
        var complete = Stretched(root.transform, "Complete");
        bubble.orderCompleteCanvasGroup = complete.gameObject.AddComponent<CanvasGroup>();
        bubble.orderCompleteCanvasGroup.alpha = 0f;
        var tick = Centred(complete.transform, "Tick", new Vector2(100f, 100f), Vector2.Zero).gameObject.AddComponent<Image>();
        tick.sprite = BuiltinSprites.circle;
        tick.color = Done;
        tick.raycastTarget = false;
        Label(complete.transform, new Vector2(100f, 100f), Vector2.Zero, 52f, Color.white).text = "OK";
        return bubble;
    }

    /// <summary>The special client's widget: one bubble per good of its order in a row, and the time left under them.</summary>
    public static SpecialClientUI SpecialClientWidget(Transform pawn)
    {
        var canvas = WorldCanvas(pawn, "Special Client Widget", new Vector2(420f, 260f), 2.9f);
        canvas.gameObject.AddComponent<WorldWidgetClearance>();
        var ui = pawn.gameObject.AddComponent<SpecialClientUI>();
        ui.rootCanvasGroup = canvas.gameObject.AddComponent<CanvasGroup>();
        ui.rootCanvasGroup.alpha = 0f;
        var row = Centred(canvas.transform, "Orders", new Vector2(420f, 130f), new Vector2(0f, 50f));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 10f;
        var panels = row.gameObject.AddComponent<ResourceOrderPanels>();
        panels.panelHolderRectTransform = row.transform;
        // The template stays faded out beside the row; each good's copy fades in when the order starts.
        panels.orderPanelTemplate = OrderBubble(Centred(canvas.transform, "Bubble Template", new Vector2(200f, 130f), Vector2.Zero).gameObject);
        var timer = Centred(canvas.transform, "Timer", new Vector2(200f, 80f), new Vector2(0f, -70f));
        Panel(timer.gameObject, Bubble);
        ui.waitTimerText = Label(timer.transform, new Vector2(200f, 80f), Vector2.Zero, 56f, Ink);
        ui.orderPanels = panels;
        return ui;
    }

    /// <summary>The player's widget: amounts just collected pop up above its head and slide away.</summary>
    public static PlayerUI PlayerWidget(Transform pawn)
    {
        var canvas = WorldCanvas(pawn, "Player Widget", new Vector2(400f, 300f), 2.1f);
        var holderRect = Centred(canvas.transform, "Pop Holder", new Vector2(400f, 110f), Vector2.Zero);
        var holder = holderRect.gameObject.AddComponent<AnimatedCanvasElement>();
        holder.hideOnInitialize = true;
        holder.visibilityAnimationType = AnimatedCanvasElement.VisibilityAnimationType.Both;
        var row = holderRect.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12f;
        row.childAlignment = TextAnchor.MiddleCenter;
        var pop = canvas.gameObject.AddComponent<ResourcePopPanel>();
        pop.resourceAmountPanelHolder = holder;
        pop.resourceAmountPanelHolderEndPosition = new Vector3(0f, 90f, 0f);
        pop.resourceAmountPanelTemplate = PopAmountTemplate();
        var ui = pawn.gameObject.AddComponent<PlayerUI>();
        ui.consumeResourcePopPanel = pop;
        return ui;
    }

    private static ResourceAmountPanel PopAmountTemplate()
    {
        var panel = AmountTemplate("Pop Amount", bubble: true);
        panel.prefix = "+";
        return panel;
    }

    // An icon and a count side by side, on a bubble of their own or not.
    private static ResourceAmountPanel AmountTemplate(string name, bool bubble)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(190f, 100f);
        if (bubble) Panel(Stretched(root.transform, "Panel").gameObject, Bubble);
        var panel = root.AddComponent<ResourceAmountPanel>();
        panel.resourceImageBlock = Icon(root.transform, 76f, new Vector2(-50f, 0f));
        panel.resourceCountText = Label(root.transform, new Vector2(110f, 90f), new Vector2(40f, 0f), 56f, Ink);
        return panel;
    }

    /// <summary>A reward chest's widget, <paramref name="height"/> metres over the chest: its rewards and an open button.</summary>
    public static ResourceRewardChestWorldUI ChestWidget(Transform chest, float height)
    {
        var canvas = WorldCanvas(chest, "Chest Widget", new Vector2(360f, 250f), height);
        var ui = canvas.gameObject.AddComponent<ResourceRewardChestWorldUI>();
        ui.canvas = canvas;
        var root = Stretched(canvas.transform, "Root");
        var element = root.gameObject.AddComponent<AnimatedCanvasElement>();
        element.initializeManually = true;
        ui.rootAnimatedElement = element;
        var rewards = Centred(root.transform, "Rewards", new Vector2(360f, 110f), new Vector2(0f, 65f));
        Panel(rewards.gameObject, Bubble);
        rewards.gameObject.AddComponent<HorizontalLayoutGroup>().childAlignment = TextAnchor.MiddleCenter;
        var list = rewards.gameObject.AddComponent<ResourceAmountListPanel>();
        list.resourcePanelInstanceHolder = rewards.transform;
        list.resourcePanelTemplate = AmountTemplate("Chest Reward", bubble: false);
        ui.resourcePanel = list;
        ui.openButton = TextButton(Centred(root.transform, "Open Button", new Vector2(300f, 120f), new Vector2(0f, -65f)), Done, "Open", 72f, new Vector2(280f, 110f));
        return ui;
    }

    /// <summary>A car's widget with its enter button, <paramref name="height"/> metres over the car's origin.</summary>
    public static VehicleWorldUI VehicleWidget(Transform car, float height)
    {
        var canvas = WorldCanvas(car, "Vehicle Widget", new Vector2(320f, 140f), height);
        var widget = canvas.gameObject.AddComponent<VehicleWorldUI>();
        widget.canvas = canvas;
        var rect = Stretched(canvas.transform, "Enter Button");
        var enter = rect.gameObject.AddComponent<VehicleEnterButton>();
        enter.initializeManually = true;
        enter.rectTransform = rect;
        enter.button = TextButton(rect, Drive, "Drive", 80f, new Vector2(300f, 130f));
        widget.enterButton = enter;
        return widget;
    }

    // A rounded button of that colour filling the rectangle, with its white text.
    private static Button TextButton(RectTransform rect, Color color, string text, float fontSize, Vector2 textSize)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = BuiltinSprites.roundedRect;
        image.type = ImageType.Sliced;
        image.color = color;
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label(rect.transform, textSize, Vector2.Zero, fontSize, Color.white).text = text;
        return button;
    }

    private static Canvas WorldCanvas(Transform owner, string name, Vector2 size, float height)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner, false);
        go.transform.localScale = Vector3.One / CanvasUnitsPerMetre;
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.facesCamera = true;
        canvas.rectTransform.sizeDelta = size;
        // After the rectangle: a new one writes its anchored position into the Transform, which would drop the canvas to the owner's feet.
        go.transform.localPosition = new Vector3(0f, height, 0f);
        return canvas;
    }

    private static void Panel(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.sprite = BuiltinSprites.roundedRect;
        image.type = ImageType.Sliced;
        image.color = color;
        image.raycastTarget = false;
    }

    private static Image Icon(Transform parent, float size, Vector2 position)
    {
        var image = Centred(parent, "Icon", new Vector2(size, size), position).gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    private static TextLabel Label(Transform parent, Vector2 size, Vector2 position, float fontSize, Color color)
    {
        var label = Centred(parent, "Text", size, position).gameObject.AddComponent<TextLabel>();
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.enableWordWrapping = false;
        label.color = color;
        return label;
    }

    private static RectTransform Stretched(Transform parent, string name)
    {
        var rect = Centred(parent, name, Vector2.Zero, Vector2.Zero);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return rect;
    }

    private static RectTransform Centred(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }
}
