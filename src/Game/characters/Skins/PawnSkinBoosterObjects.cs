namespace Pawns.Skins;

/// <summary>The objects a skin shows while a booster of one type runs.</summary>
[Serializable]
public sealed class PawnSkinBoosterObjects : PawnSkinObjectGroup;
