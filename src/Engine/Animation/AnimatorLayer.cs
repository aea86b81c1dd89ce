namespace Engine.Animation;

/// <summary>
/// The playing side of one animator: the current state, the state being cross-faded to, transitions and events.
/// Each update advances the playing states, fires the events passed, ends a finished cross-fade and then,
/// when no cross-fade runs, takes the first transition that can fire: from any state first, then from the current state.
/// </summary>
internal sealed class AnimatorLayer
{
    private readonly Animator _animator;
    private readonly AnimatorController _controller;
    private readonly AnimatorParameters _parameters;
    private StatePlayback _current;
    private StatePlayback _next;
    private bool _fading;
    private float _fadeElapsed;
    private float _fadeDuration;

    // Counts state changes, so that an event handler that changes the state stops the rest of the pass.
    private int _serial;

    public AnimatorLayer(Animator animator, AnimatorController controller, AnimatorParameters parameters)
    {
        _animator = animator;
        _controller = controller;
        _parameters = parameters;
        if (controller.defaultState is { } start) _current = StatePlayback.Enter(start, 0f);
    }

    public bool InTransition => _fading;

    public void Update(float deltaTime)
    {
        if (_current.State is null) return;
        _parameters.Sync();
        var serial = _serial;
        if (!Advance(ref _current, deltaTime, serial)) return;
        if (_fading)
        {
            if (!Advance(ref _next, deltaTime, serial)) return;
            _fadeElapsed += deltaTime;
            if (_fadeElapsed < _fadeDuration) return;
            _current = _next;
            _next = default;
            _fading = false;
        }
        TakeTransition();
    }

    public void Play(AnimatorState state, float normalizedTime)
    {
        _serial++;
        _current = StatePlayback.Enter(state, normalizedTime);
        _next = default;
        _fading = false;
    }

    /// <summary>Fades into <paramref name="state"/> from its start. A fade started during another fades from whichever state weighs more.</summary>
    public void CrossFade(AnimatorState state, float duration)
    {
        if (!(duration > 0f))
        {
            Play(state, 0f);
            return;
        }
        _serial++;
        if (_fading && FadeWeight >= 0.5f) _current = _next;
        _next = StatePlayback.Enter(state, 0f);
        _fading = true;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    public void Sample(AnimationPose pose)
    {
        if (_current.State is null) return;
        var fade = _fading ? FadeWeight : 0f;
        _current.State.motion?.Sample(pose, _current.ClipTime, 1f - fade);
        if (_fading) _next.State!.motion?.Sample(pose, _next.ClipTime, fade);
    }

    public AnimatorStateInfo CurrentStateInfo =>
        _current.State is { } state ? new AnimatorStateInfo(state, _current.Time, Speed(state)) : default;

    /// <summary>The current state's clip, weighted by its share of a running cross-fade; null without one.</summary>
    public AnimatorClipInfo? CurrentClipInfo =>
        _current.State?.motion is { } clip ? new AnimatorClipInfo(clip, _fading ? 1f - FadeWeight : 1f) : null;

    private float FadeWeight => Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);

    private float Speed(AnimatorState state)
    {
        var speed = state.speed * _parameters.SpeedMultiplier(state);
        return speed > 0f ? speed : 0f;
    }

    /// <summary>Moves a playback on and fires the events it passed; false when a handler changed the state or stopped the animator.</summary>
    private bool Advance(ref StatePlayback playback, float deltaTime, int serial)
    {
        var state = playback.State!;
        var from = playback.Time;
        var inclusive = playback.AtStart;
        playback.Time = from + deltaTime * Speed(state) / state.Length;
        playback.AtStart = false;
        var clip = state.motion;
        if (clip is null || clip.events.Count == 0) return true;
        return FireEvents(clip, state.loop, from, playback.Time, inclusive, serial);
    }

    // An event at fraction e of the clip lies at pass + e for every pass of a looping state, and only at e otherwise.
    private bool FireEvents(AnimationClip clip, bool loop, float from, float to, bool inclusive, int serial)
    {
        var events = clip.events;
        var firstPass = loop ? (int)MathF.Floor(from) : 0;
        var lastPass = loop ? (int)MathF.Floor(to) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = pass + clip.NormalizedTimeOf(events[i]);
                if (at > to || (inclusive ? at < from : at <= from)) continue;
                if (!Fire(clip, events[i], serial)) return false;
            }
        }
        return true;
    }

    private bool Fire(AnimationClip clip, AnimationEvent animationEvent, int serial)
    {
        if (!AnimationEventDispatcher.Send(_animator.gameObject, animationEvent)) _animator.ReportMissingReceiver(clip, animationEvent);
        return serial == _serial && _animator.isActiveAndEnabled && !_animator.IsDestroyed;
    }

    private void TakeTransition()
    {
        var any = _controller.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.destinationState == _current.State && !transition.canTransitionToSelf) continue;
            if (!CanFire(transition)) continue;
            Begin(transition);
            return;
        }
        var own = _current.State!.transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (!CanFire(own[i])) continue;
            Begin(own[i]);
            return;
        }
    }

    private bool CanFire(AnimatorStateTransition transition) =>
        (!transition.hasExitTime || _current.Time >= transition.exitTime) && _parameters.Holds(transition);

    private void Begin(AnimatorStateTransition transition)
    {
        _parameters.ConsumeTriggers(transition);
        CrossFade(transition.destinationState, transition.duration);
    }
}
