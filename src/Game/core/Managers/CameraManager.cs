using System.Collections;
using Core.Cameras;
using Core.Controls;
using Engine.Objects;
using Engine.Rendering;
using Engine.Sequences;
using VirtualCamera = Core.Cameras.VirtualCamera;

namespace Core.Managers;

/// <summary>
/// Holds the world camera and the typed virtual cameras of the rig, and switches between them by priority: the
/// rig films through the live camera with the highest priority. Runs the timed focus shots; a focus gives back
/// the controls and the player's input only when it took them itself, so a panel that holds them keeps them.
/// </summary>
public class CameraManager : Behaviour
{
    public const int ActivePriority = 10;
    public const int FocusRidePriority = 20;

    internal Camera? worldCamera;
    public VirtualCamera[] virtualCameras = [];

    [NonSerialized] private Routine? _focusRoutine;
    [NonSerialized] private bool _focusHoldsControls;

    private static readonly InstanceSlot<CameraManager> Slot = new();

    public static CameraManager? I => Slot.Instance;

    public Camera? WorldCamera => worldCamera;

    private bool FocusRunning => _focusRoutine is { IsRunning: true };

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>Puts every listed camera to priority 0, then raises the first camera of the type (20 for FocusRide, else 10).</summary>
    public void ActivateCamera(CameraType type)
    {
        foreach (var entry in virtualCameras)
        {
            if (entry.virtualCamera is not null) entry.virtualCamera.priority = 0;
        }
        var camera = GetVirtualCameraByType(type)?.virtualCamera;
        if (camera is not null) camera.priority = type == CameraType.FocusRide ? FocusRidePriority : ActivePriority;
    }

    public VirtualCamera? GetVirtualCameraByType(CameraType type)
    {
        foreach (var entry in virtualCameras)
        {
            if (entry.type == type) return entry;
        }
        return null;
    }

    /// <summary>Makes the first camera of the type follow and look at <paramref name="target"/>.</summary>
    public void AssignTransformToCamera(CameraType type, Transform target)
    {
        var camera = GetVirtualCameraByType(type)?.virtualCamera;
        if (camera is null) return;
        camera.follow = target;
        camera.lookAt = target;
    }

    public void AssignPlayer(Transform playerTransform) => AssignTransformToCamera(CameraType.PlayerGround, playerTransform);

    /// <summary>The first listed camera with a priority above 0.</summary>
    public VirtualCamera? GetActiveVirtualCamera()
    {
        foreach (var entry in virtualCameras)
        {
            if (entry.virtualCamera is { priority: > 0 }) return entry;
        }
        return null;
    }

    /// <summary>
    /// Shows <paramref name="point"/> for <paramref name="duration"/> seconds of game time, then returns to the
    /// ground camera. A running focus is cut short. With <paramref name="lockPlayerInput"/> the controls and the
    /// player's input are switched off for the shot, if they were on.
    /// </summary>
    public void FocusOnPoint(Transform point, float duration, bool lockPlayerInput = false)
    {
        if (FocusRunning)
        {
            StopFocus();
            ActivateCamera(CameraType.PlayerGround);
        }
        if (lockPlayerInput) TakeControls();
        _focusRoutine = StartRoutine(TimedFocus(point, duration));
    }

    /// <summary>Holds the ride-focus camera on <paramref name="point"/> until released; a timed focus stops without restoring anything.</summary>
    public void FocusOnPointIndefinitely(Transform point)
    {
        StopFocus();
        ActivateCamera(CameraType.FocusRide);
        AssignTransformToCamera(CameraType.FocusRide, point);
    }

    public void ReleaseFocus()
    {
        ActivateCamera(CameraType.PlayerGround);
        RestoreControls();
        StopFocus();
    }

    /// <summary>Gives back the controls and the player's input if a focus switched them off.</summary>
    public void RestoreControls()
    {
        if (!_focusHoldsControls) return;
        _focusHoldsControls = false;
        ControlsManager.I?.Toggle(true);
        PlayerControls.Target?.LockPlayerInput(false);
    }

    private void TakeControls()
    {
        var controls = ControlsManager.I;
        if (controls is null || !controls.enabled) return;
        controls.Toggle(false);
        PlayerControls.Target?.LockPlayerInput(true);
        _focusHoldsControls = true;
    }

    private IEnumerator TimedFocus(Transform point, float duration)
    {
        ActivateCamera(CameraType.Focus);
        AssignTransformToCamera(CameraType.Focus, point);
        yield return new WaitForSeconds(duration);
        ActivateCamera(CameraType.PlayerGround);
        RestoreControls();
        _focusRoutine = null;
    }

    private void StopFocus()
    {
        StopRoutine(_focusRoutine);
        _focusRoutine = null;
    }
}
