using Engine.UI;

namespace UI.Screens;

/// <summary>Tells the player something went wrong and returns to the screen that was open before.</summary>
public class ErrorScreen : GameScreen
{
    public TextLabel? titleText;
    public TextLabel? contextText;

    [NonSerialized] private GameScreenType _previousScreenType = GameScreenType.Gameplay;

    /// <summary>
    /// Sets the texts and remembers the open screen to return to. A second error while this screen is open keeps
    /// the first return target, so leaving never leads back here.
    /// </summary>
    public void Setup(string title, string context)
    {
        if (titleText is not null) titleText.text = title;
        if (contextText is not null) contextText.text = context;
        var opened = GameUI.I?.GetOpenedScreenType() ?? GameScreenType.Gameplay;
        if (opened != GameScreenType.Error) _previousScreenType = opened;
    }

    /// <summary>Bound to the screen's button.</summary>
    public void Exit() => GameUI.I?.OpenScreen(_previousScreenType);
}
