using System.Numerics;
using Engine.Core;
using Engine.Objects;

namespace Desktop;

/// <summary>Turns its object about the world's up axis.</summary>
public sealed class DemoSpinner : Behaviour, IUpdate
{
    public float degreesPerSecond = 45f;

    public void Update() => transform.RotateWorld(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
}
