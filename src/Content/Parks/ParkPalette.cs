/*
 * Supplies the colours that PropBuilder and PiecesBuilder hand to PropFactory, which paints
 * submesh i with colour i of its argument list. The factory keeps one material per colour value,
 * so props built by one factory with the same field share a material. Changing a value here
 * therefore recolours each prop that uses the field, while the meshes stay as they are.
 */
using Engine.Rendering;

namespace Content.Parks;

/// <summary>The flat colours of the parks: soft greens and sand for the ground, candy colours for what stands on it.</summary>
public static class ParkPalette
{
    public static readonly Color Grass = Color.FromHex("#8CCB5E");
    public static readonly Color FieldGrass = Color.FromHex("#79B851");
    public static readonly Color Sky = Color.FromHex("#A7DAF2");
    public static readonly Color Sand = Color.FromHex("#F1E3C2");
    public static readonly Color Kerb = Color.FromHex("#D6C29A");
    public static readonly Color Terracotta = Color.FromHex("#E9BC9A");
    public static readonly Color Brick = Color.FromHex("#D49474");
    public static readonly Color Concrete = Color.FromHex("#DAD5CD");
    public static readonly Color Tiles = Color.FromHex("#CDE4E6");
    public static readonly Color Deck = Color.FromHex("#E8C392");
    public static readonly Color Stone = Color.FromHex("#B9B3A8");
    public static readonly Color Water = Color.FromHex("#5EC8E5");
    public static readonly Color Bark = Color.FromHex("#8A5A3C");
    public static readonly Color Wood = Color.FromHex("#C48A55");
    public static readonly Color Leaves = Color.FromHex("#3E9E5A");
    /// <summary>
    /// Crown of the round trees, and also the accent PiecesBuilder gives scattered props; changing
    /// it alters both.
    /// </summary>
    public static readonly Color LightLeaves = Color.FromHex("#5DBB63");
    public static readonly Color Soil = Color.FromHex("#7A5236");
    public static readonly Color Cream = Color.FromHex("#F6EFE2");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Metal = Color.FromHex("#8C96A3");
    public static readonly Color Dark = Color.FromHex("#4A505A");
    public static readonly Color Red = Color.FromHex("#E0524A");
    public static readonly Color Orange = Color.FromHex("#F08A3C");
    public static readonly Color Yellow = Color.FromHex("#F2B233");
    public static readonly Color Pink = Color.FromHex("#F28AB2");
    public static readonly Color Purple = Color.FromHex("#9B6BD6");
    public static readonly Color Blue = Color.FromHex("#3D7BD9");
    public static readonly Color Teal = Color.FromHex("#3FBFAD");
    public static readonly Color Lamp = Color.FromHex("#FFE27A");
    /// <summary>
    /// Written as components because it carries a fourth value, 0.22, beside its dark green.
    /// PropBuilder paints the thin disc under each tree with it.
    /// </summary>
    public static readonly Color Shadow = new(0.1f, 0.18f, 0.08f, 0.22f);
}
