using System.Numerics;
using Engine.Mathematics;
using Engine.Core;
using Engine.Objects;
using Foundation.Values;

namespace World.Guidance;

/// <summary>
/// The guide arrow: turns its pivot toward the current target point (yaw only by default) and hides it without a
/// target or, when a hide distance is set, close to it. A locked target changes only by a forced set or a removal.
/// </summary>
public class NavigationTargetPointer : Behaviour, IUpdate
{
    public bool targetLocked;
    public string targetPointKey = "";
    public bool visibleWithoutTarget;
    public Transform? rotatePivot;
    public float rotateSmooth = 20f;
    public Vector3 rotateAxisScale = new(0f, 1f, 0f);
    public Optional<float> disableIfTargetLessDistanceSqr = new(4f, false);
    public Optional<NavigationTargetPointScanner> targetScanner = new(null, false);
    public Optional<NavigationTargetPointObject> startPoint = new(null, false);

    [NonSerialized] private INavigationTargetPoint? _targetPoint;

    public INavigationTargetPoint? TargetPoint => _targetPoint;

    protected override void Start()
    {
        if (startPoint is { Enabled: true, Value: { } point }) SetTarget(point, false, false);
    }

    public void Update() => UpdatePivot();

    public virtual void SetTarget(INavigationTargetPoint? point, bool forceSet, bool lockTarget)
    {
        if (targetLocked && !forceSet) return;
        if (point is not null)
        {
            if (!point.IsTargetable && !forceSet) return;
            RemoveTargetPoint(false);
            _targetPoint = point;
            targetLocked = lockTarget;
            point.OnTargeted.Invoke();
        }
        else
        {
            RemoveTargetPoint(false);
            targetLocked = lockTarget;
        }
        OnTargetPointChanged();
    }

    public virtual void RemoveTargetPoint(bool invokeChangedCallback)
    {
        if (_targetPoint is null) return;
        var point = _targetPoint;
        _targetPoint = null;
        targetLocked = false;
        point.OnStoppedTargeted.Invoke();
        if (invokeChangedCallback) OnTargetPointChanged();
    }

    public void ToggleTargetLock(bool toggle) => targetLocked = toggle;

    public void ToggleScanner(bool toggle)
    {
        if (targetScanner is { Enabled: true, Value: { } scanner }) scanner.Toggle(toggle);
    }

    public virtual void UpdatePivot()
    {
        if (rotatePivot is null) return;
        // A target destroyed with its object reads as none.
        if (_targetPoint is Component gone && !Exists(gone)) RemoveTargetPoint(true);
        if (_targetPoint is null)
        {
            if (!visibleWithoutTarget) rotatePivot.gameObject.SetActive(false);
            return;
        }
        var toTarget = _targetPoint.TargetPoint.position - transform.position;
        if (disableIfTargetLessDistanceSqr.Enabled && toTarget.LengthSquared() <= disableIfTargetLessDistanceSqr.Value)
        {
            rotatePivot.gameObject.SetActive(false);
            return;
        }
        rotatePivot.gameObject.SetActive(true);
        rotatePivot.rotation = Quaternion.Slerp(rotatePivot.rotation, TargetRotation(toTarget), Math.Clamp(Time.deltaTime * rotateSmooth, 0f, 1f));
    }

    protected virtual void OnTargetPointChanged() => targetPointKey = _targetPoint?.Key ?? "";

    // The look rotation's angles, each scaled by its axis: the default keeps only the yaw.
    private Quaternion TargetRotation(Vector3 toTarget)
    {
        var length = toTarget.Length();
        var direction = length <= 1e-5f ? Vector3.Zero : toTarget / length;
        var look = direction == Vector3.Zero ? Quaternion.Identity : Rotation.LookRotation(direction);
        return Rotation.Euler(Rotation.ToEuler(look) * rotateAxisScale);
    }
}
