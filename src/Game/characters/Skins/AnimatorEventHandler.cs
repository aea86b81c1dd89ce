using System.Collections;
using Engine.Animation;
using Engine.Objects;

namespace Pawns.Skins;

/// <summary>
/// Lets code hook animation moments without touching the clips: named custom events that clips raise by name
/// (<see cref="CallCustomEvent"/>, <see cref="CallCustomEventNoTransition"/>), and one-shot callbacks that fire when a
/// clip or a state of a layer reaches a normalized time.
/// </summary>
public class AnimatorEventHandler : Behaviour
{
    public Animator? animator;

    [NonSerialized] private Dictionary<string, List<Action>> _customEvents = new();
    [NonSerialized] private readonly List<AnimatorClipInfo> _clips = new(1);

    /// <summary>Authoring step: watch the animator on this object.</summary>
    public void Reset() => animator = GetComponent<Animator>();

    public void AddCustomEvent(string eventName, Action action)
    {
        if (!_customEvents.TryGetValue(eventName, out var actions)) _customEvents[eventName] = actions = new List<Action>();
        actions.Add(action);
    }

    public void RemoveCustomEvent(string eventName) => _customEvents.Remove(eventName);

    /// <summary>The callbacks of the name in the order they were added; nothing for a name without any.</summary>
    public void CallCustomEvent(string eventName)
    {
        if (!_customEvents.TryGetValue(eventName, out var actions)) return;
        foreach (var action in actions.ToArray()) action();
    }

    /// <summary>"name" or "name;layer" (layer 0 when missing or not a number): the event is called unless that layer is in a transition.</summary>
    public void CallCustomEventNoTransition(string eventArgument)
    {
        var parts = eventArgument.Split(';');
        var layer = parts.Length > 1 && int.TryParse(parts[1], out var parsed) ? parsed : 0;
        if (animator is not null && animator.IsInTransition(layer)) return;
        CallCustomEvent(parts[0]);
    }

    /// <summary>Once the layer plays <paramref name="clipName"/> and its state reaches <paramref name="normalizedTime"/>, calls <paramref name="action"/>.</summary>
    public void AddClipEvent(string clipName, Action? action, float normalizedTime, int layer, bool executeOnClipChange)
    {
        if (action is not null) StartRoutine(WaitForClip(clipName, action, normalizedTime, layer, executeOnClipChange));
    }

    /// <summary>Once the layer is in <paramref name="stateName"/> and it reaches <paramref name="normalizedTime"/>, calls <paramref name="action"/>.</summary>
    public void AddStateEvent(string stateName, Action? action, float normalizedTime, int layer, bool executeOnStateChange)
    {
        if (action is not null) StartRoutine(WaitForState(stateName, action, normalizedTime, layer, executeOnStateChange));
    }

    /// <summary>Stops every clip and state wait and forgets every custom event.</summary>
    public void ResetEvents()
    {
        StopAllRoutines();
        _customEvents = new Dictionary<string, List<Action>>();
    }

    private bool AnimatorExists => Exists(animator);

    private string? CurrentClipName(int layer)
    {
        animator!.GetCurrentAnimatorClipInfo(layer, _clips);
        return _clips.Count > 0 ? _clips[0].clip.name : null;
    }

    private IEnumerator WaitForClip(string clipName, Action action, float normalizedTime, int layer, bool executeOnClipChange)
    {
        while (AnimatorExists && CurrentClipName(layer) != clipName) yield return null;
        while (AnimatorExists)
        {
            var playing = CurrentClipName(layer);
            if (playing == clipName && animator!.GetCurrentAnimatorStateInfo(layer).normalizedTime >= normalizedTime
                || playing is not null && playing != clipName && executeOnClipChange)
            {
                action();
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator WaitForState(string stateName, Action action, float normalizedTime, int layer, bool executeOnStateChange)
    {
        while (AnimatorExists && !animator!.GetCurrentAnimatorStateInfo(layer).IsName(stateName)) yield return null;
        while (AnimatorExists)
        {
            var state = animator!.GetCurrentAnimatorStateInfo(layer);
            if (!state.IsName(stateName))
            {
                if (executeOnStateChange) action();
                yield break;
            }
            if (state.normalizedTime >= normalizedTime)
            {
                action();
                yield break;
            }
            yield return null;
        }
    }
}
