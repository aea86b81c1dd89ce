using System.Collections;
using System.Numerics;
using Data.World.Resources;
using Engine.Sequences;
using Engine.Tweening;
using Engine.UI;
using UI.Elements;

namespace UI.Orders;

/// <summary>
/// A reward amount that pops up during a ride focus, flies to its corner of the screen while hiding and destroys
/// itself, a second of game time after it was made.
/// </summary>
public class ResourceFocusRewardPanel : AnimatedCanvasElement
{
    public const Ease MoveEase = Ease.InOutQuart;
    public const float ShowDelay = 0.1f;
    public const float HideDelay = 0.6f;
    public const float HideMoveDuration = 0.2f;
    public const float DestroyDelay = 0.3f;

    public TextLabel? resourceCountText;
    public Image? resourceImageBlock;

    [NonSerialized] private Vector3 _endPosition;

    public void Setup(ResourceAmount resourceAmount, Vector3 endPosition)
    {
        if (resourceCountText is not null) resourceCountText.text = resourceAmount.Amount.ToString();
        ResourceIcons.Show(resourceImageBlock, resourceAmount.ResourceType);
        _endPosition = endPosition;
        // The root hosts the sequence: the panel itself is switched off while hidden.
        GameUI.I?.StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        Initialize();
        yield return new WaitForSeconds(ShowDelay);
        Show(false, true, null);
        yield return new WaitForSeconds(HideDelay);
        Hide(false, true, null);
        transform.TweenLocalMove(_endPosition, HideMoveDuration).SetEase(MoveEase).SetTarget(this);
        yield return new WaitForSeconds(DestroyDelay);
        Destroy(gameObject);
    }
}
