using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace World.Decorations;

/// <summary>A decoration that bobs up by <see cref="height"/> and down again for ever.</summary>
public class ObjectMove : Behaviour
{
    public float height = 3f;
    public float timeToBottom = 1f;

    protected override void Start() =>
        transform.TweenMove(transform.position + Vector3.UnitY * height, timeToBottom).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
}
