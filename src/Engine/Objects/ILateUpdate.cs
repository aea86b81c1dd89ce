namespace Engine.Objects;

/// <summary>A behaviour ticked once per frame after every update, tween and animation.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
