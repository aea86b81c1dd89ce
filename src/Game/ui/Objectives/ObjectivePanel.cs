/*
 * Follows one objective at a time and passes its events on to the active layout. Initialize comes
 * first: it hides the layouts, selects the default one and subscribes SetObjective to the world's
 * main-objective event. From then on an update refills the layout, an activation shows it, and a
 * completion recolours it and schedules the hide kept in _delayedHide.
 */
using Core.EventHub;
using Engine.Core;
using Engine.Objects;
using Engine.Tweening;
using Foundation.Values;
using Objectives;
using Objectives.Entities;

namespace UI.Objectives;

/// <summary>
/// Shows the current main objective: it pops in when the objective activates, refreshes as it progresses, turns its
/// outline to the completed colour when it completes and pops out 0.3 s of real time later. A new objective arriving
/// within those 0.3 s cancels the pending hide, so it is never hidden by its predecessor.
/// </summary>
public class ObjectivePanel : Behaviour
{
    public const float HideDelay = 0.3f;

    internal ObjectivePanelLayoutType defaultLayout;
    internal SerializableDictionary<ObjectivePanelLayoutType, ObjectivePanelLayout> layouts = new();

    [NonSerialized] private ObjectivePanelLayout? _activeLayout;
    [NonSerialized] private IObjective? _objective;
    [NonSerialized] private Tween? _delayedHide;

    public ObjectivePanelLayout? ActiveLayout => _activeLayout;

    /// <summary>The objective followed.</summary>
    public IObjective? Objective => _objective;

    public void Initialize()
    {
        InitializeLayouts();
        Events.World.OnMainObjectiveSet.AddListener(SetObjective);
    }

    public void InitializeLayouts()
    {
        // Leaving here with no layouts also skips SetLayout, which would only log a warning.
        if (layouts.Count == 0) return;
        foreach (var layout in layouts.Values) layout.Initialize(this);
        SetLayout(defaultLayout);
    }

    public void SetLayout(ObjectivePanelLayoutType layoutType)
    {
        _activeLayout?.Hide(true, false, null);
        // Cleared before the lookup, so an unknown type leaves no active layout and the show, hide
        // and outline calls do nothing. A layout found is only selected; ShowCurrentLayout makes
        // it visible.
        _activeLayout = null;
        if (ContainsLayoutType(layoutType)) _activeLayout = layouts[layoutType];
    }

    public bool ContainsLayoutType(ObjectivePanelLayoutType layoutType)
    {
        if (layouts.ContainsKey(layoutType)) return true;
        Log.Warning("Objective layout " + layoutType + " not found!", this);
        return false;
    }

    public void SetObjective(IObjective objective)
    {
        CancelDelayedHide();
        // The old objective must be released first, or its completion would still hide the panel.
        // Setting the same objective twice also ends with one subscription per event.
        if (_objective is not null)
        {
            _objective.OnActivated -= CurrentObjectiveActivated;
            _objective.OnComplete -= CurrentObjectiveComplete;
            _objective.OnUpdated -= UpdateActiveLayout;
        }
        _objective = objective;
        objective.OnActivated += CurrentObjectiveActivated;
        objective.OnComplete += CurrentObjectiveComplete;
        objective.OnUpdated += UpdateActiveLayout;
        // Fills in the new content at once, while the outline keeps its colour until the objective
        // activates.
        UpdateActiveLayout(objective);
    }

    public void UpdateActiveLayout(IObjective objective)
    {
        if (_activeLayout is null) return;
        // Only an ObjectiveEntity carries the data a layout draws; any other objective hides the
        // layout.
        if (objective is ObjectiveEntity entity) _activeLayout.UpdateLayout(entity);
        else HideCurrentLayout();
    }

    public void CurrentObjectiveActivated(IObjective objective)
    {
        CancelDelayedHide();
        SetCurrentLayoutOutlineColor(false, false);
        ShowCurrentLayout();
    }

    public void CurrentObjectiveComplete(IObjective objective)
    {
        SetCurrentLayoutOutlineColor(true, true);
        // A repeated completion replaces the pending hide and restarts the delay, so one call at
        // most is waiting.
        CancelDelayedHide();
        _delayedHide = Tweens.DelayedCall(HideDelay, HideCurrentLayout, ignoreTimeScale: true);
    }

    public void ShowCurrentLayout() => _activeLayout?.Show(true, false, null);

    public void HideCurrentLayout() => _activeLayout?.Hide(true, false, null);

    public void SetCurrentLayoutOutlineColor(bool completed, bool animate) => _activeLayout?.SetOutlineColor(completed, animate);

    private void CancelDelayedHide()
    {
        _delayedHide?.Kill();
        _delayedHide = null;
    }
}
