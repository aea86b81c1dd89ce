/*
 * Mirrors one requirement's progress in a bubble. Initialize subscribes Refresh to the progress
 * and runs it once, so the bubble is right before the first change arrives. Refresh rewrites icon
 * and count and fades the two blocks in opposite directions, while Show and Hide fade the root
 * around them. All of these go through Fade, each with its own tween slot, so the three fades do
 * not interrupt one another.
 */
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using World.Resources;

namespace UI.Orders;

/// <summary>
/// The bubble over a client: the icon of what it wants and how many are still missing, crossing over to a complete
/// block once the requirement is met. Every change is a short fade; nothing is switched off.
/// </summary>
public class ResourceOrderPanel : Behaviour
{
    public const float VisibilityDuration = 0.2f;

    public CanvasGroup? rootCanvasGroup;
    public CanvasGroup? resourceOrderCanvasGroup;
    public TextLabel? resourceText;
    public Image? resourceImage;
    public CanvasGroup? orderCompleteCanvasGroup;

    [NonSerialized] private bool _visible;
    [NonSerialized] private ResourceRequirementProgress? _requirementProgress;
    [NonSerialized] private Tween? _visibilityTween;
    [NonSerialized] private Tween? _resourceBlockTween;
    [NonSerialized] private Tween? _completeBlockTween;

    public bool Visible => _visible;

    public ResourceRequirementProgress? RequirementProgress => _requirementProgress;

    public void Initialize(ResourceRequirementProgress requirementProgress)
    {
        // A bubble given a second requirement must stop listening to the first, or changes there
        // would still trigger refreshes.
        _requirementProgress?.OnProgressChanged.RemoveListener(Refresh);
        _requirementProgress = requirementProgress;
        requirementProgress.OnProgressChanged.AddListener(Refresh);
        Refresh();
    }

    public void Refresh()
    {
        if (_requirementProgress is not { } progress) return;
        ResourceIcons.Show(resourceImage, progress.Requirement.ResourceType);
        if (resourceText is not null) resourceText.text = progress.RemainingAmount.ToString();
        // Exactly one block is headed for alpha 1. Going from 3 missing to 2 fades the resource
        // block from 1 to 1, which changes nothing visible.
        ToggleCompleteBlock(progress.Completed);
        ToggleResourceBlock(!progress.Completed);
    }

    public void Show()
    {
        if (_visible) return;
        _visible = true;
        Fade(rootCanvasGroup, 1f, ref _visibilityTween);
    }

    public void Hide(bool forceHide)
    {
        // forceHide runs the fade even when _visible is already false, as it is at the start.
        if (!_visible && !forceHide) return;
        _visible = false;
        Fade(rootCanvasGroup, 0f, ref _visibilityTween);
    }

    public void ToggleResourceBlock(bool toggle) => Fade(resourceOrderCanvasGroup, toggle ? 1f : 0f, ref _resourceBlockTween);

    public void ToggleCompleteBlock(bool toggle) => Fade(orderCompleteCanvasGroup, toggle ? 1f : 0f, ref _completeBlockTween);

    /// <summary>
    /// The progress object can outlive the bubble, so the listener is removed with it.
    /// </summary>
    protected override void OnDestroy() => _requirementProgress?.OnProgressChanged.RemoveListener(Refresh);

    private void Fade(CanvasGroup? group, float alpha, ref Tween? slot)
    {
        // Completing the old fade jumps it to its target: a Hide during a Show first sets alpha to
        // 1, then fades to 0 over the full 0.2 s.
        slot?.Kill(complete: true);
        slot = null;
        if (group is null) return;
        slot = Tweens.To(() => group.alpha, a => group.alpha = a, alpha, VisibilityDuration).SetTarget(this);
    }
}
