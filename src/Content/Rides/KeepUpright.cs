using Engine.Mathematics;
using Engine.Objects;

namespace Content.Rides;

/// <summary>Keeps a gondola hanging upright while the wheel it hangs from turns, facing the way its ride does.</summary>
public sealed class KeepUpright : Behaviour, ILateUpdate
{
    public Transform? heading;

    public void LateUpdate() => transform.rotation = Rotation.Euler(0f, heading?.eulerAngles.Y ?? 0f, 0f);
}
