/*
 * Turns a layout into a tree of objects: a root named after the layout, with one child group per
 * kind of content, filled by handing a shared PropFactory to the specialised builders. Build
 * returns the root together with its anchors group. AddSun is separate: Build does not call it, so
 * a caller that wants light must do so.
 */
using Content.Parks.Layout;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Parks;

/// <summary>Builds a park's ground, buildings, props, transparency zones and anchors from its layout, under one root object.</summary>
public static class ParkBuilder
{
    public static BuiltPark Build(ParkLayout layout)
    {
        var factory = new PropFactory();
        var root = new GameObject(layout.Name);
        var ground = PropFactory.Group(root.transform, "Ground");
        GroundBuilder.Lawn(factory, ground, layout);
        var paths = PropFactory.Group(root.transform, "Paths");
        foreach (var path in layout.Paths) GroundBuilder.Path(factory, paths, path);
        for (var i = 0; i < layout.Areas.Count; i++) GroundBuilder.Area(factory, paths, layout.Areas[i], i);
        var buildings = PropFactory.Group(root.transform, "Buildings");
        foreach (var building in layout.Buildings) BuildingBuilder.Building(factory, buildings, building);
        foreach (var gate in layout.Gates) BuildingBuilder.Gate(factory, buildings, gate);
        var fences = PropFactory.Group(root.transform, "Fences");
        foreach (var run in layout.Fences) PropBuilder.Fence(factory, fences, run);
        var props = PropFactory.Group(root.transform, "Props");
        foreach (var spot in layout.Props) PropBuilder.Prop(factory, props, spot);
        // Comes after the buildings and props are filled, because it is handed those two groups;
        // ground, paths and fences are not passed to it.
        TransparencyBuilder.Build(root.transform, layout.TransparencyZones, [buildings, props], ContentLayers.Pawn);
        var anchors = PropFactory.Group(root.transform, "Anchors");
        foreach (var anchor in layout.Anchors) PropFactory.Group(anchors, anchor.Name, anchor.Position, anchor.Yaw);
        return new BuiltPark(root, anchors);
    }

    /// <summary>The sun and sky light every park shares.</summary>
    public static Light AddSun()
    {
        // Ambient light is a static setting, not part of a park's root, and each call also adds
        // another Sun object.
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.6f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotation.Euler(52f, -38f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.62f;
        return light;
    }
}
