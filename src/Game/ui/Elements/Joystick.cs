using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Objects;
using Engine.Sequences;
using Engine.UI;
using Foundation.Extensions;

namespace UI.Elements;

/// <summary>
/// The floating joystick of the gameplay screen. The touch controls place it under a finger that lands outside
/// the UI, move its knob while the finger drags and keep it shown while the finger holds; it fades out
/// <see cref="deactivationDelay"/> seconds after the last hold. Positions are anchored positions from the root
/// canvas centre, so the base and knob must be anchored at the centre of a rectangle that fills the canvas.
/// Its images must not be raycast targets, or a press on the shown joystick would count as a press on the UI.
/// </summary>
public class Joystick : Behaviour
{
    public RectTransform? backgroundRect;
    public RectTransform? knobRect;
    public CanvasGroup? canvasGroup;

    /// <summary>Largest knob offset from the base centre, in canvas units.</summary>
    public float knobRange = 110f;

    /// <summary>Fade-in and fade-out length in seconds of game time.</summary>
    public float fadeDuration = 0.1f;

    /// <summary>Seconds after the last hold before the fade-out starts.</summary>
    public float deactivationDelay = 0.5f;

    [NonSerialized] private float _magnitude01;
    [NonSerialized] private bool _active;
    [NonSerialized] private float _deactivationTime;
    [NonSerialized] private Routine? _activationRoutine;
    [NonSerialized] private Vector2 _canvasSize;

    /// <summary>Knob offset over <see cref="knobRange"/>, 0 to 1: the strength of movement.</summary>
    public float Magnitude01 => _magnitude01;

    /// <summary>True from the start of the fade-in until the fade-out begins.</summary>
    public bool Active => _active;

    protected override void OnEnable()
    {
        _active = false;
        StopActivation();
        var root = GameUI.I?.CanvasRectTransform;
        if (root is not null) _canvasSize = root.rect.size;
        SetAlpha(0f);
    }

    /// <summary>Places the joystick under the press and shows it, unless it is shown already.</summary>
    public void Activate(Vector2 viewportPosition)
    {
        var position = ToCanvas(viewportPosition);
        if (backgroundRect is not null) backgroundRect.anchoredPosition = position;
        if (knobRect is not null) knobRect.anchoredPosition = position;
        _deactivationTime = Time.time + deactivationDelay;
        if (_active || !gameObject.activeInHierarchy) return;
        StopActivation();
        _activationRoutine = StartRoutine(ShowHoldHide());
    }

    /// <summary>Keeps the joystick shown while the finger holds.</summary>
    public void Holding() => _deactivationTime = Time.time + deactivationDelay;

    /// <summary>Moves the knob towards the finger, at most <see cref="knobRange"/> from the base, and updates the magnitude.</summary>
    public void UpdatePosition(Vector2 viewportPosition)
    {
        var basePosition = backgroundRect?.anchoredPosition ?? Vector2.Zero;
        var offset = ToCanvas(viewportPosition) - basePosition;
        var length = offset.Length();
        if (length > knobRange) offset *= knobRange / length;
        if (knobRect is not null) knobRect.anchoredPosition = basePosition + offset;
        _magnitude01 = knobRange > 0f ? offset.Length() / knobRange : 0f;
    }

    private Vector2 ToCanvas(Vector2 viewportPosition) => viewportPosition * _canvasSize - _canvasSize * 0.5f;

    private IEnumerator ShowHoldHide()
    {
        _active = true;
        yield return Fade(1f);
        while (Time.time <= _deactivationTime) yield return null;
        _active = false;
        yield return Fade(0f);
        _activationRoutine = null;
    }

    private IEnumerator Fade(float target)
    {
        var from = Alpha;
        var progress = 0f;
        while (progress < 1f)
        {
            progress += Time.deltaTime / fadeDuration;
            SetAlpha(from + (target - from) * Math.Clamp(Curves.smooth.Evaluate(progress), 0f, 1f));
            yield return null;
        }
    }

    private float Alpha => canvasGroup?.alpha ?? 0f;

    private void SetAlpha(float alpha)
    {
        if (canvasGroup is not null) canvasGroup.alpha = alpha;
    }

    private void StopActivation()
    {
        StopRoutine(_activationRoutine);
        _activationRoutine = null;
    }
}
