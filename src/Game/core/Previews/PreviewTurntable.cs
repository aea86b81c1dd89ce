using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace Core.Previews;

/// <summary>Turns what stands on it about the vertical axis in real time, so a preview shows a figure from every side.</summary>
public class PreviewTurntable : Behaviour, IUpdate
{
    public float degreesPerSecond = 45f;

    public void Update() => transform.localRotation *= Rotation.AngleAxis(degreesPerSecond * Time.unscaledDeltaTime, Vector3.UnitY);
}
