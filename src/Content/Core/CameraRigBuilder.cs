using System.Numerics;
using Core.Cameras;
using Core.Managers;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using RigCamera = Engine.Rendering.VirtualCamera;
using VirtualCamera = Core.Cameras.VirtualCamera;

namespace Content.Core;

/// <summary>
/// Builds a level's cameras: the world camera with its brain, and the camera manager with one rig camera of
/// every type, all at priority 0 until the player manager activates the ground camera. Build it before the
/// controls manager, which takes the world camera when it is created.
/// </summary>
public static class CameraRigBuilder
{
    private static readonly Color Sky = Color.FromHex("#9FD3F0");

    public static CameraManager Build()
    {
        var worldCamera = BuildWorldCamera();
        var manager = new GameObject("Camera Manager").AddComponent<CameraManager>();
        manager.worldCamera = worldCamera;
        manager.virtualCameras =
        [
            Rig(manager, CameraType.PlayerGround, new Vector3(0f, 17f, -12.6f), 0.15f),
            Rig(manager, CameraType.PlayerVehicle, new Vector3(0f, 13f, -11f), 0.2f),
            Rig(manager, CameraType.VehicleShopView, new Vector3(0f, 3f, -6f), 0f),
            Rig(manager, CameraType.Focus, new Vector3(0f, 9f, -7f), 0.3f),
            Rig(manager, CameraType.FocusRide, new Vector3(0f, 14f, -14f), 0.3f),
            Rig(manager, CameraType.AreaUpgradeView, new Vector3(0f, 12f, -6f), 0.3f),
            Rig(manager, CameraType.CompassFocus, new Vector3(0f, 12f, -10f), 0.3f),
            Rig(manager, CameraType.CompassFocusBackup, new Vector3(0f, 12f, -10f), 0.3f),
        ];
        return manager;
    }

    private static Camera BuildWorldCamera()
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(new Vector3(1f, 11f, -7f), Rotation.Euler(50f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Sky;
        cameraObject.AddComponent<CameraBrain>().defaultBlendTime = 0.8f;
        return camera;
    }

    private static VirtualCamera Rig(CameraManager manager, CameraType type, Vector3 followOffset, float damping)
    {
        var go = new GameObject(type + " Camera");
        go.transform.SetParent(manager.transform, false);
        var rig = go.AddComponent<RigCamera>();
        rig.priority = 0;
        rig.followOffset = followOffset;
        rig.damping = damping;
        rig.fieldOfView = 50f;
        return new VirtualCamera { type = type, virtualCamera = rig };
    }
}
