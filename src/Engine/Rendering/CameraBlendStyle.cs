namespace Engine.Rendering;

/// <summary>How a <see cref="CameraBrain"/> moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jumps at once.</summary>
    Cut,

    /// <summary>Constant speed over the blend time.</summary>
    Linear,

    /// <summary>Starts and ends slowly (cubic).</summary>
    EaseInOut,
}
