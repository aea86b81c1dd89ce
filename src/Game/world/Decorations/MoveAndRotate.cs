using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Objects;

namespace World.Decorations;

/// <summary>
/// Moves a decoration once from where it stands to <see cref="pointBLocal"/> at <see cref="speed"/> (moves a second),
/// turning it to <see cref="rotationEulers"/> <see cref="rotationSpeed"/> times as fast.
/// </summary>
public class MoveAndRotate : Behaviour
{
    public Vector3 pointBLocal;
    public float speed = 1f;
    public Vector3 rotationEulers;
    public float rotationSpeed = 50f;
    internal Vector3 pointALocal;
    internal bool isMoving;

    public bool IsMoving => isMoving;

    protected override void Start() => pointALocal = transform.localPosition;

    public void StartMoving()
    {
        if (isMoving) return;
        isMoving = true;
        StartRoutine(Move());
    }

    private IEnumerator Move()
    {
        var t = 0f;
        var from = transform.localRotation;
        var to = Rotation.Euler(rotationEulers);
        while (t < 1f)
        {
            t += Time.deltaTime * speed;
            transform.localPosition = pointALocal + (pointBLocal - pointALocal) * Math.Clamp(t, 0f, 1f);
            transform.localRotation = Quaternion.Lerp(from, to, Math.Min(t * rotationSpeed, 1f));
            yield return null;
        }
        isMoving = false;
    }
}
