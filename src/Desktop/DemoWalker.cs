using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace Desktop;

/// <summary>Walks the demo figure round a circle, facing where it goes, for the follow camera to chase.</summary>
public sealed class DemoWalker : Behaviour, IUpdate
{
    public float radius = 4f;
    public float speed = 2f;
    public Vector3 center;
    private float _angle;

    public void Update()
    {
        _angle += speed / radius * Time.deltaTime;
        var position = center + new Vector3(MathF.Cos(_angle) * radius, 0f, MathF.Sin(_angle) * radius);
        var heading = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        transform.SetPositionAndRotation(position, Rotation.LookRotation(heading));
    }
}
