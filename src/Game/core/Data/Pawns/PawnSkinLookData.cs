using Engine.Rendering;
using Foundation.Values;

namespace Data.Pawns;

/// <summary>How a skin's figure looks: its colours, its build, and what it wears on its head and body.</summary>
[Serializable]
[OptionalFields(nameof(width), nameof(height), nameof(headwear), nameof(headwearColor), nameof(accessory), nameof(accessoryColor))]
public sealed class PawnSkinLookData
{
    internal Color shirt = Color.white;
    internal Color trousers = Color.gray;
    internal Color skin = Color.FromHex("#F5C9A0");
    internal Color hair = Color.FromHex("#5A3A22");
    internal Color shoes = Color.white;

    /// <summary>Sideways scale of the body and limbs (1 is the standard figure).</summary>
    internal float width = 1f;

    /// <summary>Scale of the whole figure's height.</summary>
    internal float height = 1f;

    internal PawnHeadwearType headwear = PawnHeadwearType.None;
    internal Color headwearColor = Color.white;
    internal PawnAccessoryType accessory = PawnAccessoryType.None;
    internal Color accessoryColor = Color.white;

    public Color Shirt => shirt;
    public Color Trousers => trousers;
    public Color Skin => skin;
    public Color Hair => hair;
    public Color Shoes => shoes;
    public float Width => width;
    public float Height => height;
    public PawnHeadwearType Headwear => headwear;
    public Color HeadwearColor => headwearColor;
    public PawnAccessoryType Accessory => accessory;
    public Color AccessoryColor => accessoryColor;
}
