using Core.EventHub;
using Core.Managers;
using Engine.UI;
using UI.Elements;
using World.Guidance;

namespace UI.Compasses;

/// <summary>Starts the level's nearest-construction fly-over; hidden when the level has no such compass.</summary>
public class NearestConstructionCompassButton : AnimatedCanvasElement
{
    public Button? button;

    [NonSerialized] private NearestConstructionCompass? _compass;

    protected override void OnInitialized()
    {
        if (GameManager.I?.GameState == GameInitializeState.Initialized) OnGameInitialized();
        else Events.World.OnGameInitialized.AddListener(OnGameInitialized);
    }

    protected override void OnDestroy() => Events.World.OnGameInitialized.RemoveListener(OnGameInitialized);

    public void OnGameInitialized()
    {
        Events.World.OnGameInitialized.RemoveListener(OnGameInitialized);
        _compass = GameManager.I?.nearestConstructionCompass;
        if (_compass is null)
        {
            Hide(true, false, null);
            return;
        }
        button?.onClick.AddListener(CompassButton);
    }

    public void CompassButton() => _compass?.StartActiveTaskFindSequence();
}
