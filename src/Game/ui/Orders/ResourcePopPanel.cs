/*
 * Shows a batch of resource amounts in a holder that slides out and back. Setup resets the holder,
 * replaces the amount panels and starts ShowThenHide, which calls Show, waits and calls Hide. Both
 * go through Toggle, which switches the holder and moves it. _showRoutine and _panelMoveTween keep
 * the current wait and slide so that a new batch can stop them.
 */
using System.Collections;
using System.Numerics;
using Data.World.Resources;
using Engine.Objects;
using Engine.Sequences;
using Engine.Tweening;
using UI.Elements;
using UI.Panels;

namespace UI.Orders;

/// <summary>
/// Pops up over the player what it has just consumed, then slides away after <see cref="PanelHideDelay"/> seconds;
/// a new consumption refills it and starts the wait again.
/// </summary>
public class ResourcePopPanel : Behaviour
{
    public const Ease PanelMoveEase = Ease.InOutQuart;
    public const float PanelMoveDuration = 0.2f;
    public const float PanelHideDelay = 0.8f;

    public ResourceAmountPanel? resourceAmountPanelTemplate;
    public AnimatedCanvasElement? resourceAmountPanelHolder;
    public Vector3 resourceAmountPanelHolderEndPosition = new(0f, 120f, 0f);

    [NonSerialized] private readonly List<ResourceAmountPanel> _resourcePanels = [];
    [NonSerialized] private Tween? _panelMoveTween;
    [NonSerialized] private Routine? _showRoutine;

    public IReadOnlyList<ResourceAmountPanel> ResourcePanels => _resourcePanels;

    public void Setup(ResourceAmountList resources)
    {
        // Snaps the holder back to zero, so the slide starts from the same place even if the last
        // batch was still out.
        Hide(true);
        foreach (var panel in _resourcePanels) Destroy(panel.gameObject);
        _resourcePanels.Clear();
        foreach (var amount in resources.Resources)
            if (CreateResourcePopAmountPanel(amount) is { } panel) _resourcePanels.Add(panel);
        // Without this stop the old wait would hide the new batch early: with batches at 0 s and
        // 0.5 s, the first would hide at 0.8 s instead of 1.3 s.
        _showRoutine?.Stop();
        _showRoutine = StartRoutine(ShowThenHide());
    }

    public void Show(bool forceShow) => Toggle(true, forceShow, resourceAmountPanelHolderEndPosition);

    public void Hide(bool forceHide) => Toggle(false, forceHide, Vector3.Zero);

    public ResourceAmountPanel? CreateResourcePopAmountPanel(ResourceAmount resourceAmount)
    {
        if (resourceAmountPanelTemplate is null) return null;
        var holder = resourceAmountPanelHolder is null ? transform : resourceAmountPanelHolder.transform;
        var panel = Instantiate(resourceAmountPanelTemplate, holder);
        // Switched on explicitly, so a template kept inactive still gives a visible panel.
        panel.gameObject.SetActive(true);
        panel.Setup(resourceAmount);
        return panel;
    }

    private void Toggle(bool show, bool forced, Vector3 position)
    {
        if (resourceAmountPanelHolder is null) return;
        if (show) resourceAmountPanelHolder.Show(forced, !forced, null);
        else resourceAmountPanelHolder.Hide(forced, !forced, null);
        // Killed in both cases, or an earlier slide would keep writing localPosition over the new
        // move or the snapped position.
        _panelMoveTween?.Kill();
        _panelMoveTween = null;
        var holder = resourceAmountPanelHolder.transform;
        if (forced) holder.localPosition = position;
        else _panelMoveTween = holder.TweenLocalMove(position, PanelMoveDuration).SetEase(PanelMoveEase).SetTarget(this);
    }

    private IEnumerator ShowThenHide()
    {
        Show(false);
        // The wait starts together with the slide, so of the 0.8 s the first 0.2 s is movement and
        // about 0.6 s is rest.
        yield return new WaitForSeconds(PanelHideDelay);
        Hide(false);
        _showRoutine = null;
    }
}
