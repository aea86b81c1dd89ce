/*
 * Keeps one target level and hands it to the game manager when the change button is pressed.
 * Initialize wires the two buttons, and Setup stores the level and shows it. The button reads the
 * stored level at the moment of the press, so a repeated Setup changes the target without any new
 * wiring.
 */
using Core.Managers;
using Data.World.Levels;
using Engine.UI;

namespace UI.Screens;

/// <summary>A confirmation of a change to one neighbouring level: its name and picture, change and exit buttons.</summary>
public abstract class LevelChangeScreen : GameScreen
{
    public TextLabel? levelText;
    public Image? levelImage;
    public Button? changeLevelButton;
    public Button? exitButton;

    [NonSerialized] private LevelData? _targetLevelData;

    public LevelData? TargetLevelData => _targetLevelData;

    public override void Initialize()
    {
        base.Initialize();
        exitButton?.onClick.AddListener(Exit);
        changeLevelButton?.onClick.AddListener(ChangeLevel);
    }

    public void Setup(LevelData levelData)
    {
        _targetLevelData = levelData;
        if (levelImage is not null) levelImage.sprite = levelData.Icon;
        if (levelText is not null) levelText.text = levelData.LevelName;
    }

    public void ChangeLevel()
    {
        // Before the first Setup there is no target, and a press does nothing.
        if (_targetLevelData is not null) GameManager.I?.ChangeLevel(_targetLevelData);
    }

    public void Exit() => GameUI.I?.OpenScreen(GameScreenType.Gameplay);
}
