using Data.Pawns;
using Engine.Objects;

namespace Content.Pawns;

/// <summary>The skins' templates, built from their looks and handed to the skin data that describes them.</summary>
public static class PawnSkinTemplates
{
    /// <summary>Gives every skin of <paramref name="skins"/> that has none its template.</summary>
    public static void AssignAll(IEnumerable<PawnSkinData> skins)
    {
        foreach (var skin in skins) Assign(skin);
    }

    public static PawnSkinData Assign(PawnSkinData skin)
    {
        if (skin.skinTemplate is not null) return skin;
        var holder = GameObject.CreateTemplate(skin.name + " Skin");
        skin.skinTemplate = PawnFigure.Build(holder.transform, skin.Look, skin.Clothes);
        return skin;
    }
}
