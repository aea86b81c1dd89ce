using System.Numerics;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Queries and settings of the current runtime's physics world.
/// <list type="bullet">
/// <item>Queries see colliders where the last physics step left them (a collider is placed when it is enabled;
/// <see cref="SyncTransforms"/> places moved ones at once).</item>
/// <item>Result order: single ray and sphere casts give the nearest hit; all-hits rays are nearest first; overlaps
/// are in collider creation order, and a non-allocating form keeps the first ones that fit its buffer.</item>
/// <item>A ray or sweep that starts inside a collider does not report that collider.</item>
/// <item>The non-allocating forms and the checks allocate nothing.</item>
/// </list>
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    private static PhysicsService Service => PhysicsService.Current;

    /// <inheritdoc cref="PhysicsService.gravity"/>
    public static Vector3 gravity
    {
        get => Service.gravity;
        set => Service.gravity = value;
    }

    /// <inheritdoc cref="PhysicsService.SolverSeconds"/>
    public static double solverSeconds => Service.SolverSeconds;

    /// <inheritdoc cref="PhysicsService.ActiveContacts"/>
    public static int activeContactCount => Service.ActiveContacts;

    /// <inheritdoc cref="PhysicsService.queriesHitTriggers"/>
    public static bool queriesHitTriggers
    {
        get => Service.queriesHitTriggers;
        set => Service.queriesHitTriggers = value;
    }

    /// <summary>Stops (or restores) contacts and trigger reports between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Service.Layers.SetIgnored(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Service.Layers.IsIgnored(layer1, layer2);

    /// <summary>Stops (or restores) contacts between two colliders, whatever their layers, until either is disabled.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) =>
        Service.IgnoreCollision(collider1, collider2, ignore);

    /// <summary>Places every collider and body where its transform is now, without waiting for the next step.</summary>
    public static void SyncTransforms() => Service.SyncTransforms();

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Service.Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Service.Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var queries = Service.Queries;
        queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        return queries.Hits.ToArray();
    }

    /// <summary>The nearest hits along the ray that fit in <paramref name="results"/>, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var queries = Service.Queries;
        queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        var count = Math.Min(results.Length, queries.Hits.Count);
        queries.Hits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/>; the hit's distance is how far its centre travelled.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Service.Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapSphereInto(position, radius, layerMask, queryTriggerInteraction, false);
        return Service.Queries.Colliders.ToArray();
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapSphereInto(position, radius, layerMask, queryTriggerInteraction, false);
        return CopyColliders(results);
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphereInto(position, radius, layerMask, queryTriggerInteraction, true) > 0;

    /// <summary>Colliders touching the capsule of <paramref name="radius"/> around the segment from <paramref name="point0"/> to <paramref name="point1"/>.</summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapCapsuleInto(point0, point1, radius, layerMask, queryTriggerInteraction, false);
        return Service.Queries.Colliders.ToArray();
    }

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapCapsuleInto(point0, point1, radius, layerMask, queryTriggerInteraction, false);
        return CopyColliders(results);
    }

    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapCapsuleInto(start, end, radius, layerMask, queryTriggerInteraction, true) > 0;

    /// <summary>Colliders touching the box of half-size <paramref name="halfExtents"/> turned by <paramref name="orientation"/> (identity when omitted).</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapBoxInto(center, halfExtents, orientation ?? Quaternion.Identity, layerMask, queryTriggerInteraction);
        return Service.Queries.Colliders.ToArray();
    }

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion? orientation = null,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        OverlapBoxInto(center, halfExtents, orientation ?? Quaternion.Identity, layerMask, queryTriggerInteraction);
        return CopyColliders(results);
    }

    private static int OverlapSphereInto(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers, bool firstOnly)
    {
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 0f));
        return Service.Queries.Overlap(in sphere, Quaternion.Identity, position, ShapeMath.SphereBounds(position, radius), layerMask, triggers, firstOnly);
    }

    private static int OverlapCapsuleInto(Vector3 point0, Vector3 point1, float radius, int layerMask, QueryTriggerInteraction triggers, bool firstOnly)
    {
        ShapeMath.CapsuleFromSegment(point0, point1, out var center, out var orientation, out var halfLength);
        var capsule = new SupportPrimitives.Capsule(MathF.Max(radius, 0f), halfLength);
        return Service.Queries.Overlap(in capsule, orientation, center, ShapeMath.CapsuleBounds(point0, point1, radius), layerMask, triggers, firstOnly);
    }

    private static void OverlapBoxInto(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers)
    {
        var half = Vector3.Abs(halfExtents);
        var box = new SupportPrimitives.Box(half);
        Service.Queries.Overlap(in box, orientation, center, ShapeMath.BoxBounds(center, half, orientation), layerMask, triggers, false);
    }

    private static int CopyColliders(Collider[] results)
    {
        var found = Service.Queries.Colliders;
        var count = Math.Min(results.Length, found.Count);
        // Overlaps find a collider or two; a loop beats a block copy's setup at that size.
        for (var i = 0; i < count; i++) results[i] = found[i];
        return count;
    }
}
