/*
 * Build makes one group and, for each spot, a trigger zone in it. Each spot carries two separate
 * rectangles: Center and Size place the trigger, while Fade and FadeSize choose which objects
 * fade. The choice is made once, at build time, so the holders in inTheWay must already have their
 * children in place.
 */
using System.Numerics;
using Content.Parks.Layout;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using World.Decorations;

namespace Content.Parks;

/// <summary>
/// The park's transparency zones: a trigger where the player would stand hidden, fading every drawn part of the
/// buildings and props standing in the way while the player (or another of its layer) is inside.
/// </summary>
public static class TransparencyBuilder
{
    private const float TriggerHeight = 3f;
    private const float FadedAlpha = 0.35f;
    private const float FadeDuration = 0.3f;

    public static void Build(Transform parent, IReadOnlyList<TransparencySpot> spots, Transform[] inTheWay, int playerLayer)
    {
        // With no spots, not even the empty group is created.
        if (spots.Count == 0) return;
        var group = PropFactory.Group(parent, "Transparency Zones");
        foreach (var spot in spots) Zone(group, spot, inTheWay, playerLayer);
    }

    private static void Zone(Transform group, TransparencySpot spot, Transform[] inTheWay, int playerLayer)
    {
        var go = PropFactory.Group(group, "Transparency Zone", spot.Center).gameObject;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Raised by half its height so the box stands on the spot, from 0 to 3 m up.
        trigger.center = new Vector3(0f, TriggerHeight / 2f, 0f);
        trigger.size = new Vector3(spot.Size.X, TriggerHeight, spot.Size.Y);
        var zone = go.AddComponent<TransparencyZone>();
        // The zone takes a bit mask, not a layer index: layer 6 becomes 1 << 6 = 64.
        zone.playerLayer = 1 << playerLayer;
        zone.transparencyValue = FadedAlpha;
        zone.duration = FadeDuration;
        foreach (var holder in inTheWay)
        {
            for (var i = 0; i < holder.childCount; i++)
            {
                var child = holder.GetChild(i);
                // A direct child is judged by its own position alone, so a wide building whose
                // origin lies outside the rectangle is left out whole.
                if (!Within(child.position, spot)) continue;
                foreach (var renderer in child.GetComponentsInChildren<MeshRenderer>()) zone.objectsToAffect.Add(renderer.gameObject);
            }
        }
    }

    /// <summary>
    /// Height is ignored and the edges count as inside. With Fade.X 10 and FadeSize.X 4, X from 8
    /// to 12 passes; FadeSize.Y is the depth along Z.
    /// </summary>
    private static bool Within(Vector3 position, TransparencySpot spot) =>
        MathF.Abs(position.X - spot.Fade.X) <= spot.FadeSize.X / 2f && MathF.Abs(position.Z - spot.Fade.Z) <= spot.FadeSize.Y / 2f;
}
