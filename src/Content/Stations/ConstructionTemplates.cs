using System.Numerics;
using Content.UserInterface;
using Data.Pawns;
using Data.World.Constructions;
using Data.World.Interactions;
using Engine.Objects;
using Engine.Rendering;
using World.Constructions;

namespace Content.Stations;

/// <summary>
/// Build sites of the park: a marked plot with the paying zone at its front edge, both cleared once built. What the site builds is the
/// given content, hidden until the site completes.
/// </summary>
public static class ConstructionTemplates
{
    private static readonly Color Plot = Color.FromHex("#C9B79C");
    private static readonly Color PayPad = Color.FromHex("#F5D547");

    /// <summary>How high above the plot the price still owed floats, in metres.</summary>
    private const float WidgetHeight = 2.2f;

    /// <summary>
    /// A site at <paramref name="position"/> keyed by <paramref name="name"/> and saved under <paramref name="savableIndex"/>;
    /// <paramref name="content"/>, when given, becomes what it shows once built. The level must list it among its
    /// preloaded elements; connections and the initial state are set on the result.
    /// </summary>
    public static Construction CreateConstruction(string name, Vector3 position, ConstructionData data, int savableIndex, Vector2 plotSize,
        int layer, TimeInteractableData? timing, GameObject? content = null)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.transform.position = position;
        var construction = root.AddComponent<Construction>();
        construction.data = data;
        construction.savableElementIndex = savableIndex;
        var plot = StationParts.Block(root.transform, "Plot", new Vector3(0f, StationParts.MarkingHeight - 0.01f, 0f), new Vector3(plotSize.X, 0.01f, plotSize.Y), Plot);
        construction.onCompleted.AddListener(() => plot.SetActive(false));
        var zone = StationParts.Zone<ConstructionInteractable>(root.transform, "PayZone", new Vector3(0f, 0f, -plotSize.Y / 2f - 0.6f),
            new Vector2(1.2f, 1f), PawnType.Player, layer, timing, PayPad);
        construction.interactable = zone;
        var payPad = zone.transform.Find("Pad")!.gameObject;
        construction.onCompleted.AddListener(() => payPad.SetActive(false));
        construction.resourceMovePointTransform = new(StationParts.Point(root.transform, "Drop", new Vector3(0f, 0.3f, 0f)));
        var built = StationParts.Point(root.transform, "Content", Vector3.Zero);
        built.gameObject.SetActive(false);
        content?.transform.SetParent(built, true);
        construction.content = built;
        construction.constructionUI = new(WorldWidgetTemplates.ConstructionWidget(root.transform, WidgetHeight), true);
        root.SetActive(true);
        return construction;
    }
}
