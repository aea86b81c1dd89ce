using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Saves;
using World.Interactions;

namespace UI.Panels;

/// <summary>
/// The gameplay screen's upgrade panel, opened by a player-upgrade pad: a tab for the player's own stats and one
/// for the level's workers. A hand pulses over it until the player's first purchase ever.
/// </summary>
public class PlayerUpgradePanel : Behaviour
{
    public const float VisibilityDuration = 0.2f;
    public const float TutorialHandScaleInMultiplier = 0.7f;
    public const float TutorialHandPulseDuration = 0.7f;

    public PlayerUpgradeTabType tabOnOpen;
    public List<PlayerUpgradeTab> upgradeTabs = new();
    public RectTransform? tutorialHandRectTransform;

    [NonSerialized] private PlayerUpgradeInteractable? _interactable;
    [NonSerialized] private bool _visible;
    [NonSerialized] private Tween? _visibilityTween;
    [NonSerialized] private Tween? _tutorialHandTween;

    public PlayerUpgradeInteractable? Interactable => _interactable;

    public bool Visible => _visible;

    public void Initialize(PlayerUpgradeInteractable interactable)
    {
        _interactable = interactable;
        foreach (var tab in upgradeTabs) tab.Initialize(this);
    }

    public void Show(bool forceShow)
    {
        if (_visible && !forceShow) return;
        _visible = true;
        gameObject.SetActive(true);
        _visibilityTween?.Kill();
        transform.localScale = Vector3.Zero;
        _visibilityTween = transform.TweenScale(Vector3.One, VisibilityDuration).SetEase(Ease.OutBack);
        if (SaveManager.I?.Player?.ShowedPlayerUpgradePanel == true) tutorialHandRectTransform?.gameObject.SetActive(false);
        else StartTutorialHand();
        SelectTabByType(tabOnOpen);
    }

    /// <summary>The close button: a listener bound to the panel itself, so that a copy of the UI closes its own panel.</summary>
    public void Hide() => Hide(false);

    /// <summary>Shrinks the panel away and gives the pad, and through it the player's controls, back.</summary>
    public void Hide(bool forceHide)
    {
        if (!_visible && !forceHide) return;
        _visible = false;
        _visibilityTween?.Kill();
        _visibilityTween = transform.TweenScale(Vector3.Zero, VisibilityDuration).SetEase(Ease.InBack)
            .OnComplete(() => gameObject.SetActive(false));
        _interactable?.OnPanelClosed();
        _tutorialHandTween?.Kill();
        _tutorialHandTween = null;
    }

    public void SelectPlayerTab() => SelectTabByType(PlayerUpgradeTabType.Player);

    public void SelectWorkerTab() => SelectTabByType(PlayerUpgradeTabType.Worker);

    public void SelectTabByType(PlayerUpgradeTabType type)
    {
        foreach (var tab in upgradeTabs) tab.Select(tab.TabType == type);
    }

    public void HideTutorialHand()
    {
        if (tutorialHandRectTransform is not { } hand || !hand.gameObject.activeInHierarchy) return;
        _tutorialHandTween?.Kill();
        _tutorialHandTween = hand.transform.TweenScale(Vector3.Zero, VisibilityDuration).OnComplete(() => hand.gameObject.SetActive(false));
    }

    private void StartTutorialHand()
    {
        if (tutorialHandRectTransform is not { } hand) return;
        hand.gameObject.SetActive(true);
        hand.transform.localScale = Vector3.One;
        _tutorialHandTween?.Kill();
        _tutorialHandTween = Tweens.Sequence()
            .Append(hand.transform.TweenScale(TutorialHandScaleInMultiplier, TutorialHandPulseDuration).SetEase(Ease.InOutQuad))
            .Append(hand.transform.TweenScale(1f, TutorialHandPulseDuration).SetEase(Ease.InOutQuad))
            .SetLoops(-1);
    }
}
