/*
 * Turns a park's PiecesLayout into scene objects grouped under one "Pieces" child of the park's
 * root. Each scatter spot becomes a spawner with its own templates, and each level-up spot a
 * listener. The caller's factory makes the templates, so they share materials with whatever else
 * it builds.
 */
using Content.Parks.Layout;
using Engine.Objects;
using World.Progression;
using World.Spawners;

namespace Content.Parks.Pieces;

/// <summary>Builds a park's small world pieces under its root: radius object spawners with prop templates, and level-up listeners.</summary>
public static class PiecesBuilder
{
    public static void Build(PropFactory factory, BuiltPark park, PiecesLayout layout)
    {
        var parent = PropFactory.Group(park.Root.transform, "Pieces");
        foreach (var spot in layout.Scatter) Scatter(factory, parent, spot);
        foreach (var spot in layout.LevelUps) LevelUp(parent, spot);
    }

    private static void Scatter(PropFactory factory, Transform parent, ScatterSpot spot)
    {
        var spawner = new GameObject("Scatter").AddComponent<RadiusObjectSpawner>();
        spawner.transform.SetParent(parent, false);
        // Sets the world position after parenting, so the centre is not read relative to the
        // group.
        spawner.transform.position = spot.Center;
        spawner.shapeType = spot.Shape;
        spawner.radiusFrom = spot.RadiusFrom;
        spawner.radius = spot.Radius;
        spawner.rectangleSize = spot.Size;
        spawner.spawnCount = spot.Count;
        spawner.randomRotation = spot.RandomRotation;
        var templates = GameObject.CreateTemplate("Scatter Templates").transform;
        // Kinds that use an accent take light green here: a scattered booth gets a light green
        // roof.
        spawner.randomObjects = [.. spot.Props.Select(kind => PropBuilder.Prop(factory, templates, new PropSpot(kind, default, Accent: ParkPalette.LightLeaves)))];
    }

    private static void LevelUp(Transform parent, LevelUpSpot spot)
    {
        var listener = new GameObject("Level " + spot.Level).AddComponent<PlayerLevelUpListener>();
        listener.transform.SetParent(parent, false);
        // Layout levels count from 1 and the listener's index from 0, so level 3 becomes index 2.
        listener.targetLevelIndex = spot.Level - 1;
        listener.unlockNextLevel = spot.UnlockNextLevel;
        if (!spot.RateUs) return;
        var remote = listener.gameObject.AddComponent<RateUsPopupRemote>();
        listener.onPlayerLevelUp.AddListener(remote.OpenPopUp);
    }
}
