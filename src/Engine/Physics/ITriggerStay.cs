namespace Engine.Physics;

/// <summary>A behaviour told on every physics step while a trigger overlap that entered goes on.</summary>
public interface ITriggerStay
{
    void OnTriggerStay(Collider other);
}
