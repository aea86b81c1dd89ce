using System.Numerics;
using Content.UserInterface;
using Data.Pawns;
using Data.World.Constructions;
using Data.World.Interactions;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using World.Constructions;

namespace Content.Stations;

/// <summary>
/// Upgrade pads: a green paying zone with the price still owed floating over it and the next level's icon on a post
/// beside it; once every level is bought a star grows in over the post.
/// </summary>
public static class UpgradePadTemplates
{
    private static readonly Color PayPad = Color.FromHex("#6BCB77");
    private static readonly Color Post = Color.FromHex("#F4EEE2");
    private static readonly Color Star = Color.FromHex("#F5C542");
    private const float WidgetHeight = 2.4f;
    private const float IconHeight = 1.4f;

    /// <summary>A pad of kind <typeparamref name="T"/> saved under <paramref name="savableIndex"/>; the level must list it among its preloaded elements.</summary>
    public static T CreatePad<T>(string name, Vector3 position, UpgradeConstructionData data, int savableIndex, int layer, TimeInteractableData? timing)
        where T : UpgradeConstruction, new()
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.transform.position = position;
        var pad = root.AddComponent<T>();
        pad.data = data;
        pad.savableElementIndex = savableIndex;
        pad.interactable = StationParts.Zone<ConstructionInteractable>(root.transform, "PayZone", Vector3.Zero, new Vector2(1.2f, 1.2f),
            PawnType.Player, layer, timing, PayPad);
        StationParts.Block(root.transform, "Post", new Vector3(0.9f, IconHeight / 2f, 0f), new Vector3(0.08f, IconHeight, 0.08f), Post);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(root.transform, false);
        icon.transform.localPosition = new Vector3(0.9f, IconHeight + 0.3f, 0f);
        icon.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        var sprite = icon.AddComponent<SpriteRenderer>();
        sprite.size = new Vector2(0.6f, 0.6f);
        pad.upgradeSpriteRenderer = sprite;
        pad.onCompleted.AddListener(() => icon.SetActive(false));
        var content = StationParts.Point(root.transform, "Content", new Vector3(0.9f, IconHeight + 0.3f, 0f));
        StationParts.Block(content, "Star", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.12f), Star, "Sphere");
        pad.content = content;
        pad.constructionUI = new(WorldWidgetTemplates.ConstructionWidget(root.transform, WidgetHeight), true);
        root.SetActive(true);
        return pad;
    }
}
