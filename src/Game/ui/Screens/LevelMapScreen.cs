/*
 * Pairs location elements with the configured levels by index and takes a choice through a pop-up
 * to a level change. Initialize wires the exit button at once, but the rest waits in
 * OnGameInitialized, run directly when the game is ready or else by the world event. From then on
 * _selectedLocation carries the choice: OnLevelSelected sets it, OnLevelConfirmed reads it and
 * CloseConfirmPopUp clears it.
 */
using Core.EventHub;
using Core.Managers;
using Data.World.Levels;
using Engine.UI;
using UI.Elements;
using UI.LevelTravel;

namespace UI.Screens;

/// <summary>
/// The parks in map order; an unlocked one is chosen, its picture shown in a pop-up, and confirmed to travel there.
/// </summary>
public class LevelMapScreen : GameScreen
{
    public LevelMapLocationElement[] locationElements = [];
    public AnimatedCanvasElement? confirmTravelPopUpElement;
    public Image? confirmTravelLevelImage;
    public Button? confirmTravelButton;
    public Button? closeConfirmButton;
    public Button? exitButton;

    [NonSerialized] private LevelMapData? _mapData;
    [NonSerialized] private LevelMapLocationElement? _selectedLocation;

    public LevelMapLocationElement? SelectedLocation => _selectedLocation;

    public override void Initialize()
    {
        base.Initialize();
        exitButton?.onClick.AddListener(ExitButton);
        _mapData = AssetManager.I?.Config?.LevelMap;
        // OnGameInitialized reads _mapData without a null check and relies on this return having
        // ruled out a missing map.
        if (_mapData is null || _mapData.Levels.Length == 0 || locationElements.Length == 0) return;
        if (GameManager.I?.GameState == GameInitializeState.Initialized) OnGameInitialized();
        else Events.World.OnGameInitialized.AddListener(OnGameInitialized);
    }

    public void OnGameInitialized()
    {
        // Dropping the listener keeps a second raise of the event from adding the button listeners
        // again.
        Events.World.OnGameInitialized.RemoveListener(OnGameInitialized);
        var levels = _mapData!.Levels;
        for (var i = 0; i < locationElements.Length; i++)
        {
            // With 5 elements and 3 levels, elements 0 to 2 get a level and 3 and 4 are hidden;
            // with more levels than elements, the extra levels are not shown.
            if (i < levels.Length) locationElements[i].Initialize(this, levels[i]);
            else locationElements[i].gameObject.SetActive(false);
        }
        confirmTravelPopUpElement?.Initialize();
        confirmTravelPopUpElement?.Hide(true, false, null);
        confirmTravelButton?.onClick.AddListener(OnLevelConfirmed);
        closeConfirmButton?.onClick.AddListener(CloseConfirmPopUp);
    }

    public void OnLevelSelected(LevelMapLocationElement location)
    {
        _selectedLocation = location;
        if (confirmTravelLevelImage is not null) confirmTravelLevelImage.sprite = location.LevelData?.Icon;
        confirmTravelPopUpElement?.Show(false, true, null);
    }

    public void OnLevelConfirmed()
    {
        if (_selectedLocation?.LevelData is { } level) GameManager.I?.ChangeLevel(level);
    }

    public void CloseConfirmPopUp()
    {
        // With the choice cleared, OnLevelConfirmed does nothing until another location is
        // selected.
        _selectedLocation = null;
        confirmTravelPopUpElement?.Hide(false, true, null);
    }

    public void ExitButton() => GameUI.I?.OpenScreen(GameScreenType.Gameplay);
}
