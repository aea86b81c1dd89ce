using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace World.Decorations;

/// <summary>
/// An endless conveyor: the object slides <see cref="moveDistance"/> along <see cref="moveDirection"/>, jumps back and
/// slides again, while up to four target objects keep turning by <see cref="rotationSpeed"/> degrees a second.
/// </summary>
public class MoveObject : Behaviour
{
    public float moveDistance = 5f;
    public float moveDuration = 2f;
    public Vector3 moveDirection = Vector3.UnitX;
    public Transform? targetObject1;
    public Transform? targetObject2;
    public Transform? targetObject3;
    public Transform? targetObject4;

    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 rotationSpeed;

    internal Vector3 startPosition;

    protected override void Start()
    {
        startPosition = transform.position;
        Move();
        Spin(targetObject1);
        Spin(targetObject2);
        Spin(targetObject3);
        Spin(targetObject4);
    }

    private void Move()
    {
        transform.position = startPosition;
        transform.TweenMove(startPosition + moveDirection * moveDistance, moveDuration).SetEase(Ease.Linear).OnComplete(Move);
    }

    // Each loop adds the same turn again, so the object keeps turning.
    private void Spin(Transform? target)
    {
        if (target is null) return;
        target.TweenRotate(target.eulerAngles + rotationSpeed, 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}
