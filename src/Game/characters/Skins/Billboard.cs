using Engine.Objects;
using Engine.Rendering;

namespace Pawns.Skins;

/// <summary>Turns a world widget to the camera after the frame's moves, so it stays readable over a turning pawn.</summary>
public class Billboard : Behaviour, ILateUpdate
{
    public void LateUpdate()
    {
        if (Camera.main is { } camera) transform.rotation = camera.transform.rotation;
    }
}
