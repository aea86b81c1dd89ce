/*
 * Sets up the objects that lead the player to build sites and objective spots. AddToLevel marks
 * the construction sites and adds the guide lines and compasses, while AddArrow gives the player a
 * pointer with a scanner that looks for those marks. The two meet on the Guidance layer: the
 * scanner searches the layer on which the sites' marks have their colliders. AddObjectiveTarget
 * goes round the scanner, since its mark has no collider and reaches the pointer through a remote
 * driven by the hint's events.
 */
using System.Numerics;
using Content.Parks;
using Core.Managers;
using Data.World.Guidance;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Splines;
using Foundation.Values;
using Objectives.Listeners;
using Pawns;
using World.Constructions;
using World.Guidance;
using World.Levels;

namespace Content.Scenes;

/// <summary>
/// The player's guidance: a target point and waypoint on every build site (targetable while the site is open), the
/// level's default guide-line handler with its line template, the nearest-construction and active-task compasses, and the arrow on
/// the player's template that turns toward the nearest open site and keeps a guide line to it.
/// </summary>
public static class GuidanceBuilder
{
    public const float TargetRadius = 0.5f;
    private const float LineHeight = 0.06f;
    private static readonly Color LineColor = new(1f, 0.85f, 0.25f, 0.9f);
    private static readonly Color ArrowColor = Color.FromHex("#F2B233");

    public static void AddToLevel(Level level, GuidanceData guidance, GameManager manager)
    {
        // Inactive children are included, so sites that are still switched off get a mark too. The
        // sites have to be under the level by now, and a second call would add a second set, as
        // nothing checks for existing marks.
        foreach (var site in level.GetComponentsInChildren<Construction>(true)) AddTarget(site);
        var handlers = new GameObject("Guide Lines");
        handlers.transform.SetParent(level.transform, false);
        var handler = handlers.AddComponent<LevelWaypointNavigatorHandler>();
        handler.handlerType = NavigatorHandlerType.Default;
        handler.waypointNavigatorPrefab = LineTemplate(guidance);
        var set = handlers.AddComponent<LevelWaypointNavigatorHandlers>();
        set.navigatorHandlers = [handler];
        level.waypointNavigatorHandlers = new Optional<LevelWaypointNavigatorHandlers>(set, true);
        var compass = manager.gameObject.AddComponent<NearestConstructionCompass>();
        compass.focusOnTargetTime = guidance.CompassFocusTime;
        manager.nearestConstructionCompass = compass;
        var tasks = manager.gameObject.AddComponent<ActiveWorldTaskCompass>();
        tasks.focusOnTargetTime = guidance.CompassFocusTime;
        manager.activeWorldTaskCompass = tasks;
    }

    /// <summary>The arrow above the player's head and the scanner that finds it the nearest open site.</summary>
    public static void AddArrow(Pawn player, GuidanceData guidance)
    {
        var factory = new PropFactory();
        var holder = new GameObject("Guide Arrow");
        holder.transform.SetParent(player.transform, false);
        var pointer = holder.AddComponent<NavigationTargetPointer>();
        pointer.rotateSmooth = guidance.ArrowRotateSmooth;
        // The limit is kept squared, so a hide distance of 3 is stored as 9. When the data has it
        // disabled, the pointer keeps its own default.
        if (guidance.ArrowHideDistance.Enabled)
            pointer.disableIfTargetLessDistanceSqr = new Optional<float>(guidance.ArrowHideDistance.Value * guidance.ArrowHideDistance.Value, true);
        var pivot = PropFactory.Group(holder.transform, "Pivot", new Vector3(0f, 0.08f, 0f));
        // The cone stands 1.3 ahead of the pivot, so it circles the player as the pivot turns. The
        // rotation set next tips its Y axis onto Z, which makes the 0.7 its length and the 0.35
        // its thickness.
        var arrow = factory.Model(pivot, "Arrow Head", MeshLibrary.Get(PrimitiveType.Cone), new Vector3(0f, 0f, 1.3f), 0f, new Vector3(0.55f, 0.7f, 0.35f), ArrowColor);
        arrow.transform.localRotation = Engine.Mathematics.Rotation.Euler(90f, 0f, 0f);
        pointer.rotatePivot = pivot;
        var scanner = holder.AddComponent<NavigationTargetPointScanner>();
        scanner.pointer = pointer;
        scanner.scanRadius = guidance.ScanRadius;
        // The scanner takes a bit mask, not a layer number: layer 3 would become 8.
        scanner.detectLayerMask = 1 << ContentLayers.Guidance;
        pointer.targetScanner = new Optional<NavigationTargetPointScanner>(scanner, true);
        player.gameObject.AddComponent<PlayerNavigationPointerHandler>().pointer = pointer;
    }

    /// <summary>
    /// While the objective runs, the arrow is locked on a target point at <paramref name="position"/> (the scanner
    /// off) and the guide line leads there; when it completes the arrow is free again.
    /// </summary>
    public static void AddObjectiveTarget(ObjectiveWorldHint hint, Vector3 position)
    {
        var mark = new GameObject(hint.name + " Target");
        // The mark is a sibling of the hint, so switching off the hint's own object does not take
        // the mark with it.
        mark.transform.SetParent(hint.transform.parent, false);
        // The position is in world space and set after parenting, so the parent's place does not
        // shift it. Its own height is dropped: (3, 2, 5) becomes (3, 0.06, 5).
        mark.transform.position = position with { Y = LineHeight };
        var point = mark.AddComponent<NavigationTargetPointObject>();
        // The hint needs its objective data before this call, or reading the key throws.
        point.overrideKey = new Optional<string>(hint.TargetObjectiveData!.Key, true);
        mark.AddComponent<WorldWaypoint>();
        var remote = mark.AddComponent<PlayerNavigationTargetRemote>();
        remote.targetObject = point;
        remote.forceSet = remote.forceLockOnTarget = true;
        hint.OnActivated.AddListener(remote.SetPoint);
        hint.OnCompleted.AddListener(remote.RemovePoint);
    }

    private static void AddTarget(Construction site)
    {
        var mark = new GameObject("Guidance Target") { layer = ContentLayers.Guidance };
        mark.transform.SetParent(site.transform, false);
        // The line lies at the waypoint's height: just above the paving.
        mark.transform.localPosition = new Vector3(0f, LineHeight, 0f);
        var collider = mark.AddComponent<SphereCollider>();
        collider.radius = TargetRadius;
        // As a trigger the sphere can be detected without blocking anyone's way.
        collider.isTrigger = true;
        var point = mark.AddComponent<NavigationTargetPointObject>();
        // The key is the site's name as it stands now, so the site has to be named first; a later
        // rename does not reach the key.
        point.overrideKey = new Optional<string>(site.name, true);
        point.scannerCollider = new Optional<Collider>(collider, true);
        // The point starts out untargetable, and the site is handed it below so that targeting can
        // follow the site's state.
        point.ToggleTargetable(false);
        mark.AddComponent<WorldWaypoint>();
        site.navigationTargetPoint = point;
    }

    /// <summary>
    /// Builds the template that the handler's guide lines come from. The navigator and path seeker
    /// sit on the root and the drawing parts on a child; the navigator refers to the graphics, the
    /// graphics to the spline, and the line to both graphics and renderer, so a missing link would
    /// cut the path off from what is drawn.
    /// </summary>
    private static WaypointNavigator LineTemplate(GuidanceData guidance)
    {
        var root = GameObject.CreateTemplate("Guide Line");
        var navigator = root.AddComponent<WaypointNavigator>();
        navigator.pathSeeker = root.AddComponent<NavPathRequester>();
        navigator.pathRefreshTime = guidance.PathRefreshTime;
        var graphics = new GameObject("Graphics");
        graphics.transform.SetParent(root.transform, false);
        // Assigned first, because the steps below reach the graphics through the navigator.
        navigator.graphics = graphics.AddComponent<WaypointNavigatorGraphics>();
        navigator.graphics.splineContainer = graphics.AddComponent<SplineHolder>();
        var line = graphics.AddComponent<WaypointNavigatorLine>();
        line.navigatorGraphics = navigator.graphics;
        line.subdivisions = guidance.LineSubdivisions;
        var renderer = graphics.AddComponent<LineRenderer>();
        renderer.startWidth = renderer.endWidth = guidance.LineWidth;
        renderer.color = LineColor;
        line.lineRenderer = renderer;
        return navigator;
    }
}
