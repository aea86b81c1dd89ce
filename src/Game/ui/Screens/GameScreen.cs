using System.Collections;
using Engine.Core;
using Engine.Objects;
using Engine.Sequences;
using Engine.UI;
using Foundation.Extensions;

namespace UI.Screens;

/// <summary>
/// A full-screen view of the UI root. Opening and closing fade its alpha group over <see cref="ToggleDuration"/>
/// seconds of real time, so screens change even while the game's time stands still; a closed screen is switched
/// off. The fades run on the UI root, because they must outlive the screen object they switch off.
/// </summary>
public class GameScreen : Behaviour
{
    public const float ToggleDuration = 0.1f;

    public GameScreenType type;
    public bool playToggleSequence = true;

    [NonSerialized] private Routine? _toggleRoutine;
    [NonSerialized] private CanvasGroup? _canvasGroup;
    [NonSerialized] private bool _opened;
    [NonSerialized] private bool _toggling;

    public bool Opened => _opened;

    /// <summary>True while a fade runs.</summary>
    public bool Toggling => _toggling;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    public virtual void Initialize() => _canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    public virtual void Open()
    {
        if (_opened) return;
        _opened = true;
        Toggle(1f);
    }

    public virtual void Close()
    {
        if (!_opened) return;
        _opened = false;
        Toggle(0f);
    }

    private void Toggle(float target)
    {
        StopToggle();
        var host = GameUI.I;
        if (!playToggleSequence || host is null || !host.gameObject.activeInHierarchy)
        {
            gameObject.SetActive(target > 0f);
            return;
        }
        _toggleRoutine = host.StartRoutine(Fade(target));
    }

    private void StopToggle()
    {
        _toggling = false;
        _toggleRoutine?.Stop();
        _toggleRoutine = null;
    }

    private IEnumerator Fade(float target)
    {
        var group = _canvasGroup ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        var progress = 0f;
        var from = gameObject.activeSelf ? group.alpha : 0f;
        gameObject.SetActive(true);
        group.alpha = from;
        _toggling = true;
        while (progress < 1f)
        {
            progress += Time.unscaledDeltaTime / ToggleDuration;
            var value = Math.Clamp(Curves.easeOut.Evaluate(progress), 0f, 1f);
            group.alpha = from + value * (target - from);
            yield return null;
        }
        _toggling = false;
        if (target <= 0f) gameObject.SetActive(false);
        _toggleRoutine = null;
    }
}
