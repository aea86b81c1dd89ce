using Core.EventHub;
using Core.Managers;
using Engine.UI;
using UI.Elements;

namespace UI.Compasses;

/// <summary>A HUD button of a compass: it sets itself up once the game is up, at once when it already is.</summary>
public abstract class CompassButtonElement : AnimatedCanvasElement
{
    public Button? button;

    protected override void OnInitialized()
    {
        if (GameManager.I?.GameState == GameInitializeState.Initialized) OnGameInitialized();
        else Events.World.OnGameInitialized.AddListener(OnGameInitialized);
    }

    protected override void OnDestroy() => Events.World.OnGameInitialized.RemoveListener(OnGameInitialized);

    public void OnGameInitialized()
    {
        Events.World.OnGameInitialized.RemoveListener(OnGameInitialized);
        SetUp(GameManager.I);
    }

    /// <summary>Takes the compass of <paramref name="manager"/>; hides for good without one.</summary>
    protected abstract void SetUp(GameManager? manager);
}
