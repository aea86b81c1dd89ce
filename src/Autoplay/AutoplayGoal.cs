using System.Numerics;
using Engine.Objects;
using World.Storages;
using World.Storages.CraftStation;

namespace Autoplay;

/// <summary>
/// One errand: a zone to stand in and the thing it serves (a storage or a construction), with the station whose
/// goods it fetches when it is for one.
/// </summary>
public readonly record struct AutoplayGoal(AutoplayGoalKind Kind, Component? Target, Component? Zone, ResourceCraftStation? Station = null)
{
    public static readonly AutoplayGoal None = new(AutoplayGoalKind.None, null, null);

    public bool IsNone => Kind == AutoplayGoalKind.None || Zone is null;

    /// <summary>How far in front of a storage's pad the walk comes in from.</summary>
    public const float ApproachDistance = 3.5f;

    public Vector3 Position => Zone?.transform.position ?? Vector3.Zero;

    /// <summary>A point in front of the pad, away from its storage; null for a zone without one.</summary>
    public Vector3? Approach
    {
        get
        {
            if (Zone is null || Target is not ResourceStorage storage || Zone.transform.parent != storage.transform) return null;
            var outward = (Zone.transform.position - storage.transform.position) with { Y = 0f };
            return outward.LengthSquared() < 1e-4f ? null : Position + Vector3.Normalize(outward) * ApproachDistance;
        }
    }
}
