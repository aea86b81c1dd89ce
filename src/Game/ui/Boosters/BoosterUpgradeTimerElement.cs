/*
 * Copies a boost's remaining time into a label on each update and scales its own object in and
 * out. The pool calls one of the two Setup overloads, which subscribes to the boost's completion
 * event and fills in picture and text, and then calls Show. When the boost completes, the element
 * takes itself off the pool's list and shrinks, and its object is destroyed once that tween ends.
 */
using Data.Boosters;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using World.Boosters;

namespace UI.Boosters;

/// <summary>One running boost in the HUD: its picture and the time left, gone shortly after the boost ends.</summary>
public class BoosterUpgradeTimerElement : Behaviour, IUpdate
{
    public const float VisibilityDuration = 0.2f;

    public TextLabel? durationText;
    public Image? boosterImage;

    [NonSerialized] private BoosterUpgradeTimerPool? _timerPool;
    [NonSerialized] private bool _visible;

    public BoosterUpgradeInstance? BoosterInstance { get; private set; }

    public LevelBoosterInstance? LevelBoosterInstance { get; private set; }

    public bool Visible => _visible;

    public string DurationText => durationText?.text ?? "";

    public void Setup(BoosterUpgradeTimerPool timerPool, BoosterUpgradeInstance instance)
    {
        BoosterInstance = instance;
        instance.OnBoosterCompleted += OnPlayerBoosterCompleted;
        Bind(timerPool, instance.Data.Sprite);
    }

    public void Setup(BoosterUpgradeTimerPool timerPool, LevelBoosterInstance instance)
    {
        LevelBoosterInstance = instance;
        instance.OnBoosterCompleted += OnLevelBoosterCompleted;
        Bind(timerPool, instance.Data.Sprite);
    }

    public void Update()
    {
        // The pool sets up one kind of boost per timer, so the other property stays null and the
        // text comes from whichever is set.
        var text = BoosterInstance?.GetDurationMinutesFormatted ?? LevelBoosterInstance?.GetDurationMinutesFormatted;
        if (text is not null && durationText is not null) durationText.text = text;
    }

    public void Show(bool forceShow)
    {
        if (_visible && !forceShow) return;
        _visible = true;
        gameObject.SetActive(true);
        // Growing and shrinking both use this element as tween target, so this stops whichever
        // still runs before a new one drives the same scale.
        Tweens.Kill(this);
        transform.localScale = System.Numerics.Vector3.Zero;
        transform.TweenScale(1f, VisibilityDuration).SetEase(Ease.OutBack).SetTarget(this);
    }

    public void Hide(bool forceHide)
    {
        if (!_visible && !forceHide) return;
        _visible = false;
        Tweens.Kill(this);
        transform.TweenScale(0f, VisibilityDuration).SetEase(Ease.InBack).SetTarget(this).OnComplete(() => Destroy(gameObject));
    }

    private void Bind(BoosterUpgradeTimerPool timerPool, Sprite? sprite)
    {
        _timerPool = timerPool;
        if (boosterImage is not null) boosterImage.sprite = sprite;
        // Fills the label now, so the timer does not appear with the template's text.
        Update();
    }

    private void OnPlayerBoosterCompleted(BoosterUpgradeInstance instance)
    {
        instance.OnBoosterCompleted -= OnPlayerBoosterCompleted;
        Completed();
    }

    private void OnLevelBoosterCompleted(LevelBoosterInstance instance) => Completed();

    private void Completed()
    {
        // Leaving the list comes first, so ActiveTimers no longer holds this timer during the 0.2
        // seconds it takes to shrink.
        _timerPool?.OnBoosterCompleted(this);
        Hide(false);
    }
}
