using Core.Debug;
using Engine.Objects;
using Engine.UI;
using UI.Screens;

namespace UI.Elements;

/// <summary>The way to the debug screen: it exists only while the debug configuration enables that screen.</summary>
public class DebugScreenButton : Behaviour
{
    public Button? button;

    private static bool Enabled => DebugManager.I?.Config is { DebugScreenEnabled: true };

    protected override void Start()
    {
        gameObject.SetActive(Enabled);
        if (Enabled) button?.onClick.AddListener(OpenDebugScreen);
    }

    public void OpenDebugScreen()
    {
        if (Enabled) GameUI.I?.OpenScreen(GameScreenType.GameDebugScreen);
    }
}
