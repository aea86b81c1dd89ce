/*
 * Assembles the small figure shown on a skin card from six plain white images and hands each one
 * to a field of the SkinShopCardIcon component. Build creates the holder and the component, and
 * Shape makes each image. White is the neutral starting colour, so a tint applied later shows
 * unchanged.
 */
using System.Numerics;
using Content.Scenes;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using UI.SkinShop;

namespace Content.UserInterface;

/// <summary>A card's flat figure: trousers, shirt, head, hair, headwear and accessory as shapes the card tints from the skin's look.</summary>
internal static class SkinShopIconTemplate
{
    public static SkinShopCardIcon Build(Transform card, Vector2 position)
    {
        var holder = UiControls.Rect(card, "Icon", new Vector2(0.5f, 0.5f), position, new Vector2(220f, 260f));
        var icon = holder.gameObject.AddComponent<SkinShopCardIcon>();
        // Neighbouring shapes overlap, so the order of creation matters as sibling order. The
        // accessory covers -40 to 20 and lies wholly within the shirt's -70 to 30, so it must come
        // after the shirt; hair follows head and headwear follows hair for the same reason.
        icon.trousers = Shape(holder.transform, "Trousers", BuiltinSprites.roundedRect, new Vector2(0f, -90f), new Vector2(110f, 80f));
        icon.shirt = Shape(holder.transform, "Shirt", BuiltinSprites.roundedRect, new Vector2(0f, -20f), new Vector2(150f, 100f));
        icon.accessory = Shape(holder.transform, "Accessory", BuiltinSprites.roundedRect, new Vector2(0f, -10f), new Vector2(60f, 60f));
        icon.head = Shape(holder.transform, "Head", BuiltinSprites.circle, new Vector2(0f, 70f), new Vector2(100f, 100f));
        icon.hair = Shape(holder.transform, "Hair", BuiltinSprites.roundedRect, new Vector2(0f, 112f), new Vector2(104f, 30f));
        icon.headwear = Shape(holder.transform, "Headwear", BuiltinSprites.roundedRect, new Vector2(0f, 140f), new Vector2(120f, 46f));
        return icon;
    }

    private static Image Shape(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = UiParts.Panel(parent, name, new Vector2(0.5f, 0.5f), size, Color.white);
        image.sprite = sprite;
        // The circle is drawn as a whole, while the rounded rectangle is sliced so that its
        // corners keep their shape at sizes as different as 104 by 30 and 150 by 100.
        image.type = sprite == BuiltinSprites.circle ? ImageType.Simple : ImageType.Sliced;
        image.rectTransform.anchoredPosition = position;
        return image;
    }
}
