using System.Numerics;
using Data.Pawns;
using Data.World.Interactions;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Foundation.Values;
using UI.WorldSpace;
using World.Interactions;

namespace Content.Parks;

/// <summary>
/// A timed zone on the ground for the player: a trigger pad 2 m across with a floor ring that shows while the zone is
/// ready, and a fill ring lying over it that fills while the player stands inside.
/// </summary>
public static class TimedZoneBuilder
{
    public const float Size = 2f;
    private const float MarkerHeight = 0.1f;
    private const float RingHeight = 0.13f;
    private const float CanvasUnitsPerMetre = 100f;
    private static readonly Color Frame = ParkPalette.White;
    private static readonly Color PadColor = new(1f, 1f, 1f, 0.28f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Fill = Color.FromHex("#7CE36B");

    /// <summary>The zone at <paramref name="anchor"/> on <paramref name="layer"/>; no <paramref name="timing"/> takes the game's default.</summary>
    public static TimeInteractable Build(PropFactory factory, Transform anchor, int layer, TimeInteractableData? timing) =>
        Build<TimeInteractable>(factory, anchor, layer, timing);

    /// <summary>The same zone of kind <typeparamref name="T"/>.</summary>
    public static T Build<T>(PropFactory factory, Transform anchor, int layer, TimeInteractableData? timing) where T : TimeInteractable, new()
    {
        var zone = Pad<T>(factory, anchor, "Timed Zone", layer);
        zone.ui = new Optional<TimeInteractableUI>(FillRing(zone.transform), true);
        if (timing is not null) zone.overrideData = new Optional<TimeInteractableData>(timing, true);
        return zone;
    }

    /// <summary>A zone of <typeparamref name="T"/> for the player at <paramref name="anchor"/>: the trigger pad and its floor ring.</summary>
    public static T Pad<T>(PropFactory factory, Transform anchor, string name, int layer) where T : Interactable, new()
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(anchor, false);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 0.6f, 0f);
        trigger.size = new Vector3(Size, 1.2f, Size);
        var zone = go.AddComponent<T>();
        zone.compatiblePawnTypes = PawnType.Player;
        zone.collider = trigger;
        zone.marker = new Optional<InteractableMarker>(Marker(factory, go.transform), true);
        return zone;
    }

    private static InteractableMarker Marker(PropFactory factory, Transform zone)
    {
        var marker = PropFactory.Group(zone, "Marker", new Vector3(0f, MarkerHeight, 0f));
        var indicator = PropFactory.Group(marker, "Indicator");
        factory.Model(indicator, "Frame", ParkMeshes.ZoneFrame, Vector3.Zero, 0f, Vector3.One, Frame);
        factory.Model(indicator, "Pad", ParkMeshes.Disc, Vector3.Zero, 0f, new Vector3(Size * 0.86f, 0.01f, Size * 0.86f), PadColor);
        var component = marker.gameObject.AddComponent<InteractableMarker>();
        component.indicator = indicator;
        return component;
    }

    // A world canvas lying flat, one metre per hundred canvas units; the ring under it is what grows and shrinks.
    private static TimeInteractableUI FillRing(Transform zone)
    {
        var canvasObject = new GameObject("Fill Ring");
        canvasObject.transform.SetParent(zone, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        var side = Size * CanvasUnitsPerMetre;
        canvas.rectTransform.sizeDelta = new Vector2(side, side);
        canvasObject.transform.localPosition = new Vector3(0f, RingHeight, 0f);
        canvasObject.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
        canvasObject.transform.localScale = Vector3.One / CanvasUnitsPerMetre;
        var root = new GameObject("Ring");
        root.transform.SetParent(canvasObject.transform, false);
        root.AddComponent<RectTransform>().sizeDelta = new Vector2(side, side);
        RingImage(root.transform, "Track", side * 0.8f, Track);
        var fill = RingImage(root.transform, "Fill", side * 0.8f, Fill);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        var ui = canvasObject.AddComponent<TimeInteractableUI>();
        ui.rootTransform = root.transform;
        ui.fillImage = fill;
        return ui;
    }

    private static Image RingImage(Transform parent, string name, float size, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(size, size);
        var image = go.AddComponent<Image>();
        image.sprite = BuiltinSprites.ring;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }
}
