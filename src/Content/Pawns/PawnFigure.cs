using System.Numerics;
using Content.Stations;
using Data.Pawns;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;
using Pawns.Skins;

namespace Content.Pawns;

/// <summary>
/// Builds a skin's figure — body, head, arms and legs of low-poly meshes on the humanoid rig, with its headwear,
/// accessory and booster objects — with an animator and its event handler. Its feet stand on the skin's origin;
/// counted goods fly to the centre of its body and carried goods stack up from a point on its back. Every mesh part
/// is a renderer of its own, so clothes switch part by part.
/// </summary>
public static class PawnFigure
{
    public static PawnSkin Build(Transform parent, PawnSkinLookData look, Optional<PawnSkinClothesData> clothes)
    {
        PawnMeshes.Register();
        var skinObject = new GameObject("Skin") { layer = parent.gameObject.layer };
        skinObject.transform.SetParent(parent, false);
        skinObject.transform.localScale = new Vector3(look.Width, look.Height, look.Width);
        var rig = skinObject.transform;
        HumanoidRigBuilder.Build(rig);
        var dresser = new PawnFigureDresser(rig);
        var skin = skinObject.AddComponent<PawnSkin>();
        if (clothes.Enabled && clothes.Value is { } alternatives) skin.clothesSet = new Optional<PawnSkinClothesSet>(ClothesSet(skinObject, dresser, look, alternatives), true);
        else Dress(dresser, look);
        dresser.Fixed(look);
        PawnFigureWear.Headwear(dresser, look);
        PawnFigureWear.Accessory(dresser, look);
        foreach (var (type, objects) in PawnFigureWear.BoosterObjects(dresser)) skin.boosterObjects[type] = objects;
        var animator = skinObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = PawnAnimatorController.Shared;
        skin.animator = animator;
        var handler = skinObject.AddComponent<AnimatorEventHandler>();
        handler.Reset();
        skin.animatorEventHandler = handler;
        skin.centerPoint = StationParts.Point(rig, "CenterPoint", new Vector3(0f, 0.95f, 0f));
        skin.stackHolder = StationParts.Point(rig, "StackHolder", new Vector3(0f, 0.72f, -0.4f));
        return skin;
    }

    private static void Dress(PawnFigureDresser dresser, PawnSkinLookData look)
    {
        dresser.Upper(new Material(look.Shirt, "Shirt"));
        dresser.Pants(new Material(look.Trousers, "Trousers"));
        dresser.Body(new Material(look.Skin, "Skin"));
    }

    // One piece per colour: the set wears one of each, and a cap on about half of the pawns.
    private static PawnSkinClothesSet ClothesSet(GameObject skinObject, PawnFigureDresser dresser, PawnSkinLookData look, PawnSkinClothesData clothes)
    {
        var set = skinObject.AddComponent<PawnSkinClothesSet>();
        foreach (var color in clothes.Uppers) set.upper.Add(dresser.Upper(new Material(color, "Shirt")));
        foreach (var color in clothes.Pants) set.pants.Add(dresser.Pants(new Material(color, "Trousers")));
        foreach (var color in clothes.Skins) set.skins.Add(dresser.Body(new Material(color, "Skin")));
        foreach (var color in clothes.Caps) set.caps.Add(PawnFigureWear.Cap(dresser, new Material(color, "Cap")));
        if (set.upper.Count == 0) set.upper.Add(dresser.Upper(new Material(look.Shirt, "Shirt")));
        if (set.pants.Count == 0) set.pants.Add(dresser.Pants(new Material(look.Trousers, "Trousers")));
        if (set.skins.Count == 0) set.skins.Add(dresser.Body(new Material(look.Skin, "Skin")));
        return set;
    }
}
