/*
 * Builds one buy button with a free, a watch-ad and a price face stacked on the same plate, all
 * handed to PaymentAmountBuyButton. Build makes the plate and the two text faces, Price the icon
 * and amount, and White recolours the labels. Positions derive from the requested size, but font
 * sizes are fixed, so a small button needs a check that its text fits.
 */
using System.Numerics;
using Content.Scenes;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.Elements;
using UI.Panels;

namespace Content.UserInterface;

/// <summary>A green buy button for any price: "FREE", "WATCH AD" with the ads still to watch, or the price's icon and amount.</summary>
public static class BuyButtonTemplate
{
    public static PaymentAmountBuyButton Build(Transform parent, Vector2 position, Vector2 size)
    {
        var image = UiParts.Panel(parent, "Buy Button", new Vector2(0.5f, 0.5f), size, UpgradePanelTemplate.Buy);
        image.rectTransform.anchoredPosition = position;
        image.raycastTarget = true;
        // The animated button needs its graphic and rectangle set by hand, both from the plate
        // image.
        var animated = image.gameObject.AddComponent<AnimatedButton>();
        animated.graphic = image;
        animated.rectTransform = image.rectTransform;
        animated.disabledColor = UpgradePanelTemplate.CannotBuy;
        var buy = image.gameObject.AddComponent<PaymentAmountBuyButton>();
        buy.button = animated;
        // Leaves a margin of 8 at the left and right and 4 at the top and bottom.
        var box = size - new Vector2(16f, 8f);
        buy.freePriceHolder = White(UpgradePanelTemplate.Label(image.transform, "Free", "FREE", 40f, Vector2.Zero, box)).gameObject;
        var ad = White(UpgradePanelTemplate.Label(image.transform, "Watch Ad", "WATCH AD", 30f, new Vector2(-40f, 0f), box));
        buy.rewardedWatchAdHolder = ad.gameObject;
        // The count is a child of the ad label, so hiding that label hides both. Its offset undoes
        // the label's shift of 40: for a box 284 wide its centre is at −40 + 142 = 102, and its 80
        // width ends at 142, the box's edge.
        buy.rewardedWatchAdText = White(UpgradePanelTemplate.Label(ad.transform, "Count", "", 30f, new Vector2(box.X / 2f, 0f), new Vector2(80f, box.Y)));
        buy.resourceAmountPanel = Price(image.transform, size);
        return buy;
    }

    /// <summary>
    /// Scales with the button: at 360 × 100 the icon is 70 square, centred 100.8 to the left, and
    /// the count is 216 wide, centred 43.2 to the right.
    /// </summary>
    private static ResourceAmountPanel Price(Transform button, Vector2 size)
    {
        var holder = UiControls.Rect(button, "Price", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var panel = holder.gameObject.AddComponent<ResourceAmountPanel>();
        var icon = UiParts.Panel(holder.transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(size.Y * 0.7f, size.Y * 0.7f), Color.white);
        icon.rectTransform.anchoredPosition = new Vector2(-size.X * 0.28f, 0f);
        icon.preserveAspect = true;
        panel.resourceImageBlock = icon;
        panel.resourceCountText = White(UpgradePanelTemplate.Label(holder.transform, "Count", "", 40f, new Vector2(size.X * 0.12f, 0f), new Vector2(size.X * 0.6f, size.Y)));
        return panel;
    }

    /// <summary>
    /// Returns the label it was given, so that it can wrap a Label call inside an assignment.
    /// </summary>
    private static TextLabel White(TextLabel label)
    {
        label.color = Color.white;
        return label;
    }
}
