/*
 * Holds a list of skins and finds one by its saved key.
 */
using Engine.Objects;

namespace Data.Pawns;

/// <summary>A set of player skins.</summary>
public class PawnSkinCollectionData : SharedAsset
{
    internal List<PawnSkinData> skins = new();

    public List<PawnSkinData> Skins => skins;

    /// <summary>
    /// Returns the first match in list order, or null for an unknown key.
    /// </summary>
    public PawnSkinData? GetPawnSkinDataByKey(string key) => skins.Find(s => s.key == key);
}
