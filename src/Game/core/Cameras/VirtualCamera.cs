using RigCamera = Engine.Rendering.VirtualCamera;

namespace Core.Cameras;

/// <summary>A virtual camera of the rig, tagged with the role the camera manager activates it for.</summary>
public sealed class VirtualCamera
{
    public CameraType type;
    public RigCamera? virtualCamera;
}
