/*
 * Copies the template for each boost that starts and lists the copy until that boost completes.
 * Both activation methods hand their own Setup call to Add, which does the shared work, and the
 * finished timer calls OnBoosterCompleted to leave the list.
 */
using Data.Boosters;
using Engine.Objects;
using World.Boosters;

namespace UI.Boosters;

/// <summary>The HUD's timers, one per running player or level boost.</summary>
public class BoosterUpgradeTimerPool : Behaviour
{
    public BoosterUpgradeTimerElement? template;
    public Transform? timerHolder;

    [NonSerialized] private readonly List<BoosterUpgradeTimerElement> activeTimers = new();

    public IReadOnlyList<BoosterUpgradeTimerElement> ActiveTimers => activeTimers;

    public void OnBoosterActivated(BoosterUpgradeInstance instance) => Add(timer => timer.Setup(this, instance));

    public void OnLevelBoosterActivated(LevelBoosterInstance instance) => Add(timer => timer.Setup(this, instance));

    public void OnBoosterCompleted(BoosterUpgradeTimerElement timer) => activeTimers.Remove(timer);

    private void Add(Action<BoosterUpgradeTimerElement> setup)
    {
        if (template is null) return;
        // The copy goes under this object when no holder is assigned.
        var timer = Instantiate(template, timerHolder ?? transform);
        setup(timer);
        timer.Show(false);
        activeTimers.Add(timer);
    }
}
