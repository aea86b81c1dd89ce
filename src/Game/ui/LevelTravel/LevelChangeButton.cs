using Core.EventHub;
using Core.Managers;
using Data.World.Levels;
using Engine.UI;
using UI.Elements;
using World.Levels;

namespace UI.LevelTravel;

/// <summary>
/// A gameplay-screen button that opens the confirmation of a neighbouring level, there only without the level map.
/// It pops in and out by scale over 0.2 s and is switched off while hidden.
/// </summary>
public abstract class LevelChangeButton : AnimatedCanvasElement
{
    public Button? button;

    [NonSerialized] private LevelData? _targetLevelData;

    public LevelData? TargetLevelData => _targetLevelData;

    protected override void OnInitialized()
    {
        Hide(true, false, null);
        if (AssetManager.I?.Config is not { LevelMapEnabled: false }) return;
        Events.World.OnLevelInitialized.AddListener(Setup);
        button?.onClick.AddListener(OpenScreen);
    }

    protected override void OnDestroy() => Events.World.OnLevelInitialized.RemoveListener(Setup);

    public void Setup(Level level)
    {
        var target = TargetOf(level.Data);
        if (target is null) return;
        _targetLevelData = target;
        SetupShowing(level);
    }

    public void ToggleInteractable(bool toggle)
    {
        if (button is not null) button.interactable = toggle;
    }

    protected abstract LevelData? TargetOf(LevelData? data);

    protected abstract void SetupShowing(Level level);

    protected abstract void OpenScreen();
}
