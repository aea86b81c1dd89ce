using Engine.Mathematics;
using Engine.Objects;

namespace Pawns.Skins;

/// <summary>
/// Alternative caps, uppers, pants and skin tones of a skin, one of each worn at a time, so a crowd made from one skin does
/// not look cloned. The upper, pants and skin lists must not be empty; half of the pawns wear no cap.
/// </summary>
public class PawnSkinClothesSet : Behaviour
{
    public const float CapChance = 0.5f;

    internal List<PawnSkinObjectGroup> caps = new();
    internal List<PawnSkinObjectGroup> upper = new();
    internal List<PawnSkinObjectGroup> pants = new();
    internal List<PawnSkinObjectGroup> skins = new();

    public PawnSkinObjectGroup? CurrentCap { get; private set; }
    public PawnSkinObjectGroup? CurrentUpper { get; private set; }
    public PawnSkinObjectGroup? CurrentPants { get; private set; }
    public PawnSkinObjectGroup? CurrentSkin { get; private set; }

    /// <summary>Takes off everything, then puts on one random upper, pants and skin, and a random cap on about half of the pawns.</summary>
    public void SetNewClothes()
    {
        foreach (var list in new[] { caps, upper, pants, skins })
        {
            foreach (var piece in list) piece.SetActive(false);
        }
        CurrentUpper = WearRandom(upper);
        CurrentPants = WearRandom(pants);
        CurrentSkin = WearRandom(skins);
        CurrentCap = caps.Count > 0 && SharedRandom.value < CapChance ? WearRandom(caps) : null;
    }

    private static PawnSkinObjectGroup WearRandom(List<PawnSkinObjectGroup> pieces)
    {
        var piece = pieces[SharedRandom.Range(0, pieces.Count)];
        piece.SetActive(true);
        return piece;
    }
}
