using System.Numerics;
using Engine.Objects;

namespace Engine.Bench;

/// <summary>A behaviour with a small per-frame job, standing for a typical game component.</summary>
internal sealed class Ticker : Behaviour, IUpdate
{
    public float Angle;

    public void Update()
    {
        Angle += 1f;
        transform.localPosition = new Vector3(Angle % 10f, 0f, 0f);
    }
}
