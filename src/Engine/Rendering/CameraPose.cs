using System.Numerics;

namespace Engine.Rendering;

/// <summary>Where a camera stands, where it looks and how wide it sees; what the rig blends.</summary>
public readonly record struct CameraPose(Vector3 position, Quaternion rotation, float fieldOfView, float orthographicSize)
{
    public static CameraPose Lerp(CameraPose from, CameraPose to, float t) => new(
        Vector3.Lerp(from.position, to.position, t),
        Quaternion.Slerp(from.rotation, to.rotation, t),
        from.fieldOfView + (to.fieldOfView - from.fieldOfView) * t,
        from.orthographicSize + (to.orthographicSize - from.orthographicSize) * t);
}
