using Engine.Objects;
using Engine.Rendering;

namespace UI.WorldSpace;

/// <summary>Keeps a world canvas square to the main camera, so a widget over a turning pawn stays readable.</summary>
public class CameraFacingCanvas : Behaviour, ILateUpdate
{
    public void LateUpdate()
    {
        if (Camera.main is { } camera) transform.rotation = camera.transform.rotation;
    }
}
