namespace Engine.Physics;

/// <summary>
/// A behaviour told when a trigger overlap ends: the colliders parted, or either side was disabled,
/// deactivated or destroyed.
/// </summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}
