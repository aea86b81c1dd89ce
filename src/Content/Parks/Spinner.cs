using System.Numerics;
using Engine.Core;
using Engine.Objects;

namespace Content.Parks;

/// <summary>Turns its object about the world's up axis, for decorations that keep going round.</summary>
public sealed class Spinner : Behaviour, IUpdate
{
    public float degreesPerSecond = 40f;

    public void Update() => transform.RotateWorld(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
}
