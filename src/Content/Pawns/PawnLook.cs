/*
 * Bundles five colours into an immutable record, with one shared preset each for Player and
 * Client.
 */
using Engine.Rendering;

namespace Content.Pawns;

/// <summary>The flat colours of one figure.</summary>
public sealed record PawnLook(Color Shirt, Color Trousers, Color Skin, Color Hair, Color Shoes)
{
    /// <summary>
    /// Arguments go by position and share one type, so two swapped colours would still compile.
    /// </summary>
    public static PawnLook Player { get; } = new(Color.FromHex("#3D7BD9"), Color.FromHex("#2E3B55"), Color.FromHex("#F5C9A0"),
        Color.FromHex("#5A3A22"), Color.FromHex("#F2F2F2"));

    public static PawnLook Client { get; } = new(Color.FromHex("#E0524A"), Color.FromHex("#4A4F5C"), Color.FromHex("#E8B48A"),
        Color.FromHex("#2B2B2B"), Color.FromHex("#6B4A2E"));
}
