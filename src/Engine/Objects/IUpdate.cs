namespace Engine.Objects;

/// <summary>A behaviour ticked once per frame, after the fixed steps.</summary>
public interface IUpdate
{
    void Update();
}
