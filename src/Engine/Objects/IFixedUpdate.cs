namespace Engine.Objects;

/// <summary>A behaviour ticked once per fixed step, before the physics step.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}
