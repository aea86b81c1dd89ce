namespace Engine.Physics;

/// <summary>
/// A behaviour told when another collider starts to overlap a trigger on its object (or on a collider of its
/// rigid body). Raised after the physics step; see <see cref="Physics"/> for the order.
/// </summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}
