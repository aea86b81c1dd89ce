using Engine.Rendering;

namespace Data.Pawns;

/// <summary>
/// The alternatives a crowd skin draws from: cap, shirt, trousers and skin-tone colours. Each pawn wears one of each
/// (a cap on about half of them); the shirt, trousers and skin lists must not be empty.
/// </summary>
[Serializable]
public sealed class PawnSkinClothesData
{
    internal List<Color> caps = new();
    internal List<Color> uppers = new();
    internal List<Color> pants = new();
    internal List<Color> skins = new();

    public IReadOnlyList<Color> Caps => caps;
    public IReadOnlyList<Color> Uppers => uppers;
    public IReadOnlyList<Color> Pants => pants;
    public IReadOnlyList<Color> Skins => skins;
}
