/*
 * Ticks the enabled animators once per animation stage. Animators add and remove themselves from
 * OnEnable and OnDisable, and each stores its list index in ServiceSlot, so removal needs no
 * search. Removal only nulls the slot; OnAnimate closes gaps after its loop, so indexes hold while
 * ticks enable or disable animators.
 */
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Advances the enabled animators in the animation stage (after the updates and sequences), in the order they
/// were enabled. An animator enabled during the stage starts in the next frame's.
/// </summary>
public sealed class AnimationService : EngineService
{
    private readonly List<Animator?> _animators = new();
    private bool _hasGaps;

    /// <summary>Animators that are enabled and active.</summary>
    public int animatorCount { get; private set; }

    internal void Add(Animator animator)
    {
        animator.ServiceSlot = _animators.Count;
        _animators.Add(animator);
        animatorCount++;
    }

    internal void Remove(Animator animator)
    {
        var slot = animator.ServiceSlot;
        // OnShutdown clears the list but not the animators' slots, so a late or repeated removal
        // must end here.
        if (slot < 0 || slot >= _animators.Count || _animators[slot] != animator) return;
        _animators[slot] = null;
        animator.ServiceSlot = -1;
        animatorCount--;
        _hasGaps = true;
    }

    protected internal override void OnAnimate()
    {
        var time = Runtime.Time;
        // When nothing is drawn, Tick still advances the layer but leaves the bones unwritten.
        var pose = !Runtime.DrawsNothing;
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is null || animator.IsDestroyed) continue;
            try
            {
                animator.Tick(time.deltaTime, time.unscaledDeltaTime, pose);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, animator);
            }
        }
        if (_hasGaps) Compact();
    }

    protected internal override void OnShutdown()
    {
        _animators.Clear();
        animatorCount = 0;
    }

    /// <summary>
    /// Moves survivors down in order and renumbers them: [A, null, C] puts C in slot 1, then cuts
    /// one entry.
    /// </summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            if (animator is null) continue;
            animator.ServiceSlot = kept;
            _animators[kept++] = animator;
        }
        _animators.RemoveRange(kept, _animators.Count - kept);
        _hasGaps = false;
    }
}
