/*
 * Turns pointer events into press animation, haptics, sound and the button's own events, on top of
 * the show and hide logic of its base class. Initialize records the resting scale and colour, and
 * the press, the pulse and the disabled tint all start from or return to them, so it has to run
 * first. A press stops the pulse and plays the select tween, the release plays it back, and the
 * click restarts the pulse and raises onClick. Switching the object off kills both tweens, and
 * switching it on restores the resting look.
 */
using System.Numerics;
using Core.Audio;
using Core.Managers;
using Engine.Events;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace UI.Elements;

/// <summary>
/// An animated element that answers taps with a scale-and-tint press, a haptic pulse and a click sound, can pulse
/// for attention, and greys itself out when not interactable. A button that is hiding ignores taps.
/// </summary>
public class AnimatedButton : AnimatedCanvasElement, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool isInteractable = true;
    public bool pulsate;
    public Graphic? graphic;
    public Color selectedColor = new(0.9f, 0.9f, 0.9f, 1f);
    public Color disabledColor = new(0.5f, 0.5f, 0.5f, 1f);
    public float selectDuration = 0.1f;
    public float deselectDuration = 0.1f;
    public Ease selectEase = Ease.InSine;
    public Ease deselectEase = Ease.OutBack;
    public Vector3 selectScale = new(1.15f, 1.15f, 1.15f);
    public float pulseScaleMultiplier = 1.1f;
    public float pulseDuration = 0.4f;
    public HapticPreset clickHapticsType = HapticPreset.LightImpact;
    public bool clickSound = true;
    internal GameEvent onClick = new();
    internal GameEvent onSelect = new();
    internal GameEvent onDeselect = new();

    [NonSerialized] private bool _buttonInitialized;
    [NonSerialized] private Color _defaultColor = Color.white;
    [NonSerialized] private Vector3 _defaultScale = Vector3.One;
    [NonSerialized] private Tween? _selectSequence;
    [NonSerialized] private Tween? _pulsateTween;

    public GameEvent OnClick => onClick;
    public GameEvent OnSelect => onSelect;
    public GameEvent OnDeselect => onDeselect;

    /// <summary>Taps count only while the button is interactable and shown (not while it hides).</summary>
    public bool AcceptsTaps => isInteractable && Visible;

    public override void Initialize()
    {
        if (_buttonInitialized) return;
        _buttonInitialized = true;
        // Read before base.Initialize, which sets the scale to 1 or 0 when visibility works by
        // scaling this transform. Read afterwards, a button hidden on start would take 0 as its
        // resting scale.
        _defaultScale = transform.localScale;
        if (graphic is not null) _defaultColor = graphic.color;
        base.Initialize();
        if (pulsate && Visible) StartPulse();
    }

    public void ToggleInteractable(bool toggle)
    {
        isInteractable = toggle;
        // Until Initialize has read the resting colour only the flag changes, as _defaultColor is
        // still plain white. OnEnable passes the flag through here again to bring the tint in
        // line.
        if (_buttonInitialized && graphic is not null) graphic.color = toggle ? _defaultColor : disabledColor;
    }

    public void TogglePulsate(bool toggle)
    {
        pulsate = toggle;
        // A hidden button only remembers the wish; OnEnable starts the pulse when the object is
        // switched on again.
        if (!Visible) return;
        _pulsateTween?.Kill();
        if (pulsate) StartPulse();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!AcceptsTaps) return;
        // The pulse and the press both drive the scale, so the pulse has to stop first.
        _pulsateTween?.Kill();
        PlayPress(true);
        onSelect.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!AcceptsTaps) return;
        PlayPress(false);
        onDeselect.Invoke();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!AcceptsTaps) return;
        if (clickHapticsType != HapticPreset.None && GameManager.HAPTICS_ENABLED)
            PlatformServices.Current.Haptics.Play(clickHapticsType);
        if (clickSound && AudioManager.I?.DefaultGameSoundEffects?.UiButtonClickSound is { } sound)
            AudioManager.I.PlayAudioOnce(sound);
        // The press killed the pulse, so the click brings it back.
        if (pulsate) StartPulse();
        // Raised last, so that a handler which hides the button at once also ends the pulse
        // through OnDisable. A pulse started after the handler would run on a hidden button.
        onClick.Invoke();
    }

    protected override void OnEnable()
    {
        if (!_buttonInitialized) return;
        // OnDisable may have cut a press or pulse short and left the scale between two values.
        transform.localScale = _defaultScale;
        ToggleInteractable(isInteractable);
        if (pulsate) StartPulse();
    }

    protected override void OnDisable()
    {
        _selectSequence?.Kill();
        _pulsateTween?.Kill();
    }

    private void PlayPress(bool select)
    {
        // Both ends of the tween are fixed values, not the current scale. With the defaults and a
        // resting scale of 1, a press runs from 1 to 1.15 in 0.1 seconds, and a release starts at
        // 1.15 even if the press had not got that far.
        _selectSequence?.Kill();
        var fromScale = select ? _defaultScale : selectScale;
        var toScale = select ? selectScale : _defaultScale;
        var fromColor = select ? _defaultColor : selectedColor;
        var toColor = select ? selectedColor : _defaultColor;
        var sequence = Tweens.Sequence().SetTarget(this);
        sequence.Insert(0f, transform.TweenScale(toScale, select ? selectDuration : deselectDuration).From(fromScale)
            .SetEase(select ? selectEase : deselectEase));
        if (graphic is not null)
        {
            var tinted = graphic;
            // The tween only moves a factor from 0 to 1 and the colour is worked out from it. The
            // lerp is unclamped, so an overshooting ease such as OutBack carries the tint slightly
            // past its target before it settles.
            sequence.Insert(0f, Tweens.To(() => 0f, t => tinted.color = Color.LerpUnclamped(fromColor, toColor, t), 1f,
                select ? selectDuration : deselectDuration).From(0f).SetEase(select ? selectEase : deselectEase));
        }
        sequence.OnKill(() =>
        {
            // Cleared only while the field still holds this sequence, so a late kill cannot drop
            // the reference to a newer one.
            if (_selectSequence == sequence) _selectSequence = null;
        });
        _selectSequence = sequence;
    }

    private void StartPulse()
    {
        _pulsateTween?.Kill();
        // Swings between the resting scale and the pulse scale, 0.4 seconds each way by default,
        // and repeats until something kills it.
        var tween = transform.TweenScale(pulseScaleMultiplier, pulseDuration).From(_defaultScale)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        tween.OnKill(() =>
        {
            if (_pulsateTween == tween) _pulsateTween = null;
        });
        _pulsateTween = tween;
    }
}
