using Engine.Objects;
using Foundation.Values;
using World.Levels;

namespace World.Guidance;

/// <summary>A place in the park a guide line can lead to.</summary>
public class WorldWaypoint : LevelElement
{
    public Optional<Transform> customTargetPointTransform = new(null, false);

    public Transform TargetPointTransform => customTargetPointTransform is { Enabled: true, Value: { } custom } ? custom : transform;
}
