using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The topmost graphic under a screen point. <see cref="interactable"/> is false inside an alpha group that is not
/// interactable: the point is over the UI, but no element there receives the tap.
/// </summary>
public readonly record struct RaycastResult(Graphic graphic, Canvas canvas, Vector3 worldPosition, float distance, bool interactable)
{
    public GameObject gameObject => graphic.gameObject;
}
