/*
 * Builds one decoration per spot out of simple coloured shapes and attaches the component that
 * animates it. Build makes a group at the spot's position, switches it off, lets the method for
 * the kind fill it, and switches it on again. Each of those methods puts the moving shapes on
 * their own object or group, so that posts stay still while the rest moves. The meshes are shared
 * between decorations, and the objects come from the caller's PropFactory.
 */
using System.Numerics;
using Content.Parks;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using World.Decorations;

namespace Content.Rides;

/// <summary>The rides area's decorations: bobbing balloons, pulsing signs and turning pinwheels, each with its mover.</summary>
public static class DecorationBuilder
{
    private static readonly Mesh Ball = MeshGenerator.Sphere(8, 6);
    /// <summary>
    /// Uses the generator's default height. Both posts are centred at a Y equal to their Y scale
    /// (1.2 and 1.2, 1 and 1), so change the two together.
    /// </summary>
    private static readonly Mesh Post = MeshGenerator.Cylinder(7);
    private static readonly Mesh Cube = MeshGenerator.Cube();
    private static readonly Color[] BalloonColours = [ParkPalette.Red, ParkPalette.Yellow, ParkPalette.Blue];

    /// <summary>
    /// A kind without a case throws and ends the loop: decorations of earlier spots remain, the
    /// current group stays switched off and later spots are not built.
    /// </summary>
    public static void Build(PropFactory factory, Transform parent, IReadOnlyList<DecorationSpot> spots)
    {
        foreach (var spot in spots)
        {
            // Built switched off, so that each mover records where it stands once it is in place.
            var root = PropFactory.Group(parent, spot.Kind.ToString(), spot.Position);
            root.gameObject.SetActive(false);
            switch (spot.Kind)
            {
                case DecorationKind.Balloons:
                    Balloons(factory, root);
                    break;
                case DecorationKind.Sign:
                    Sign(factory, root);
                    break;
                case DecorationKind.Pinwheel:
                    Pinwheel(factory, root);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(spots), spot.Kind, "No builder for this decoration.");
            }
            root.gameObject.SetActive(true);
        }
    }

    private static void Balloons(PropFactory factory, Transform root)
    {
        // The balloons hang in a group of their own because the mover shifts that group, leaving
        // the root at its spot.
        var bunch = PropFactory.Group(root, "Bunch", new Vector3(0f, 2.6f, 0f));
        for (var i = 0; i < BalloonColours.Length; i++)
        {
            // For i = 0, 1, 2 this gives x = -0.45, 0, 0.45 and y = 0, 0.3, 0, so the middle
            // balloon floats higher. The i - 1 centres exactly three colours.
            var offset = new Vector3((i - 1) * 0.45f, i % 2 * 0.3f, 0f);
            factory.Model(bunch, "Balloon", Ball, offset, 0f, new Vector3(0.55f, 0.7f, 0.55f), BalloonColours[i]);
            // The drop of 0.8 is half the balloon's height, 0.35, plus the string's Y scale, 0.45;
            // resizing either one changes it.
            factory.Model(bunch, "String", Post, offset - new Vector3(0f, 0.8f, 0f), 0f, new Vector3(0.02f, 0.45f, 0.02f), ParkPalette.White);
        }
        var bob = bunch.gameObject.AddComponent<ObjectMove>();
        bob.height = 0.5f;
        bob.timeToBottom = 1.6f;
    }

    private static void Sign(PropFactory factory, Transform root)
    {
        factory.Model(root, "Post", Post, new Vector3(0f, 1.2f, 0f), 0f, new Vector3(0.15f, 1.2f, 0.15f), ParkPalette.Metal);
        var star = factory.Model(root, "Star", Cube, new Vector3(0f, 2.8f, 0f), 45f, new Vector3(0.9f, 0.9f, 0.15f), ParkPalette.Yellow);
        // Replaces whatever rotation Model gave: 45 degrees about Z stands the square plate on its
        // corner.
        star.transform.localRotation = Rotation.Euler(0f, 0f, 45f);
        var pulse = star.AddComponent<Yoyo>();
        pulse.scaleMultiplier = 1.15f;
        pulse.duration = 0.6f;
    }

    private static void Pinwheel(PropFactory factory, Transform root)
    {
        factory.Model(root, "Post", Post, new Vector3(0f, 1f, 0f), 0f, new Vector3(0.1f, 1f, 0.1f), ParkPalette.White);
        var blades = PropFactory.Group(root, "Blades", new Vector3(0f, 2.1f, -0.1f));
        for (var i = 0; i < 4; i++)
        {
            var blade = factory.Model(blades, "Blade", Cube, Vector3.Zero, 0f, new Vector3(0.18f, 0.7f, 0.03f), i % 2 == 0 ? ParkPalette.Pink : ParkPalette.Teal);
            blade.transform.localRotation = Rotation.Euler(0f, 0f, 90f * i);
            // Needs the rotation set just before. It turns the half-length offset of 0.35 with the
            // blade, so each 0.7 long blade has its inner end at the hub, pointing 90 degrees on
            // from the previous one.
            blade.transform.localPosition = Vector3.Transform(new Vector3(0f, 0.35f, 0f), blade.transform.localRotation);
        }
        // The mover sits on the root but targets only the blades, and a move distance of 0 leaves
        // just the turning.
        var spin = root.gameObject.AddComponent<MoveObject>();
        spin.moveDistance = 0f;
        spin.targetObject1 = blades;
        spin.rotationSpeed = new Vector3(0f, 0f, 120f);
    }
}
