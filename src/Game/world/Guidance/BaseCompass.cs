using System.Collections;
using Core.Cameras;
using Core.Controls;
using Core.Managers;
using Engine.Objects;
using Engine.Sequences;
using World.Levels;

namespace World.Guidance;

/// <summary>
/// Flies the camera over its targets, <see cref="focusOnTargetTime"/> real seconds each, with the controls off, then
/// back to the camera of the player's state: the vehicle camera while the player drives, else the ground camera.
/// A target gone by its turn is skipped.
/// </summary>
public abstract class BaseCompass : Behaviour
{
    public float focusOnTargetTime = 2f;

    [NonSerialized] protected Level? _level;
    [NonSerialized] private bool _flying;

    public bool Flying => _flying;

    public void Initialize(Level level)
    {
        _level = level;
        OnInitialized();
    }

    protected abstract void OnInitialized();

    public void StartFindSequence(Transform target) => StartFindSequence([target]);

    public void StartFindSequence(Transform[]? targets)
    {
        if (_flying || CameraManager.I?.GetActiveVirtualCamera()?.type is CameraType.CompassFocus or CameraType.CompassFocusBackup) return;
        if (targets is null || targets.Length == 0) return;
        _flying = true;
        StartRoutine(FindSequence(targets));
    }

    protected virtual IEnumerator FindSequence(Transform[] targets)
    {
        ControlsManager.I?.Toggle(false);
        PlayerControls.Target?.LockPlayerInput(true);
        try
        {
            var backup = true;
            foreach (var target in targets)
            {
                if (!Exists(target) || !Exists(target.gameObject)) continue;
                var type = backup ? CameraType.CompassFocusBackup : CameraType.CompassFocus;
                backup = !backup;
                CameraManager.I?.AssignTransformToCamera(type, target);
                CameraManager.I?.ActivateCamera(type);
                yield return new WaitForSecondsRealtime(focusOnTargetTime);
            }
        }
        finally
        {
            CameraManager.I?.ActivateCamera(PlayerCameraType());
            ControlsManager.I?.Toggle(true);
            PlayerControls.Target?.LockPlayerInput(false);
            _flying = false;
        }
    }

    private static CameraType PlayerCameraType() =>
        PlayerControls.Target is { PlayerDrives: true } ? CameraType.PlayerVehicle : CameraType.PlayerGround;
}
