using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace World.Decorations;

/// <summary>Grows a decoration to its scale and shrinks it away; bound to scene events.</summary>
public class Scaler : Behaviour
{
    public float scaleX = 1f;
    public float scaleY = 1f;
    public float scaleZ = 1f;
    public float durationUp = 1f;
    public float durationDown = 1f;

    public void ScaleUp() => transform.TweenScale(new Vector3(scaleX, scaleY, scaleZ), durationUp);

    public void ScaleDown() => transform.TweenScale(Vector3.Zero, durationDown);
}
