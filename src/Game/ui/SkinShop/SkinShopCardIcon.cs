/*
 * Tints the images of a portrait with the colours of a skin's look, each through Paint. Colour and
 * visibility are both set on every call, so Show can be repeated with another look and leaves
 * nothing of the previous one. Headwear and accessory are hidden when their type is None.
 */
using Data.Pawns;
using Engine.Objects;
using Engine.UI;

namespace UI.SkinShop;

/// <summary>A flat portrait of a skin painted in its look's colours, for skins without a shop picture.</summary>
public class SkinShopCardIcon : Behaviour
{
    public Image? shirt;
    public Image? trousers;
    public Image? head;
    public Image? hair;
    public Image? headwear;
    public Image? accessory;

    public void Show(PawnSkinLookData look)
    {
        Paint(shirt, look.Shirt, true);
        Paint(trousers, look.Trousers, true);
        Paint(head, look.Skin, true);
        Paint(hair, look.Hair, true);
        Paint(headwear, look.HeadwearColor, look.Headwear != PawnHeadwearType.None);
        Paint(accessory, look.AccessoryColor, look.Accessory != PawnAccessoryType.None);
    }

    private static void Paint(Image? image, Engine.Rendering.Color color, bool shown)
    {
        // An image left unset is skipped, and the other parts are still painted.
        if (image is null) return;
        image.color = color;
        image.gameObject.SetActive(shown);
    }
}
