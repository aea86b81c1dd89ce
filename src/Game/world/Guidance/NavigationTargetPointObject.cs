/*
 * Offers a scene object as a navigation target, with optional overrides for its key and the point
 * aimed at. A pointer raises the two events as it takes or drops the target, and Awake routes them
 * to the virtual callbacks that subclasses fill in. The targetable flag also drives the scanner
 * collider.
 */
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Foundation.Values;

namespace World.Guidance;

/// <summary>A target point on a scene object; its scanner collider is on only while it is targetable.</summary>
public class NavigationTargetPointObject : Behaviour, INavigationTargetPoint
{
    public Optional<string> overrideKey = new("", false);
    internal bool isTargetable = true;
    public Optional<Transform> overridePointTransform = new(null, false);
    public Optional<Collider> scannerCollider = new(null, false);
    internal GameEvent onTargeted = new();
    internal GameEvent onStoppedTargeted = new();

    public string Key => overrideKey.Enabled ? overrideKey.Value : name;

    public bool IsTargetable => isTargetable;

    public Transform TargetPoint => overridePointTransform is { Enabled: true, Value: { } point } ? point : transform;

    public GameEvent OnTargeted => onTargeted;

    public GameEvent OnStoppedTargeted => onStoppedTargeted;

    protected override void Awake()
    {
        // Applies the starting flag, so a point that begins untargetable has its collider off from
        // the outset.
        ToggleScannerCollider();
        onTargeted.AddListener(OnTargetedCallback);
        onStoppedTargeted.AddListener(OnStoppedTargetedCallback);
    }

    public virtual void ToggleTargetable(bool toggle)
    {
        // The flag must change before the collider is toggled, since the collider copies it.
        isTargetable = toggle;
        ToggleScannerCollider();
    }

    protected virtual void OnTargetedCallback()
    {
    }

    protected virtual void OnStoppedTargetedCallback()
    {
    }

    private void ToggleScannerCollider()
    {
        if (scannerCollider is { Enabled: true, Value: { } collider }) collider.enabled = isTargetable;
    }
}
