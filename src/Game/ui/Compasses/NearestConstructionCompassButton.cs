using Core.Managers;
using World.Guidance;

namespace UI.Compasses;

/// <summary>Starts the level's nearest-construction fly-over; hidden when the level has no such compass.</summary>
public class NearestConstructionCompassButton : CompassButtonElement
{
    [NonSerialized] private NearestConstructionCompass? _compass;

    protected override void SetUp(GameManager? manager)
    {
        _compass = manager?.nearestConstructionCompass;
        if (_compass is null)
        {
            Hide(true, false, null);
            return;
        }
        button?.onClick.AddListener(CompassButton);
    }

    public void CompassButton() => _compass?.StartActiveTaskFindSequence();
}
