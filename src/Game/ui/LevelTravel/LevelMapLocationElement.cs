/*
 * Shows one level on the map and passes its selection to the map screen. Initialize binds the
 * level and decides once whether it is the current one, whereas the lock is read from the general
 * save again each time the element is enabled. That way a level unlocked while the map was closed
 * appears open on the next visit.
 */
using Core.Managers;
using Data.World.Levels;
using Engine.Objects;
using Engine.UI;
using Saves;
using UI.Screens;

namespace UI.LevelTravel;

/// <summary>One park on the level map: locked or unlocked look, a mark on the current park, and a select button.</summary>
public class LevelMapLocationElement : Behaviour
{
    public GameObject[] lockedObjects = [];
    public GameObject[] unlockedObjects = [];
    public GameObject? currentLocationObject;
    public Image? levelIconImage;
    public Button? selectButton;

    [NonSerialized] private LevelMapScreen? _mapScreen;
    [NonSerialized] private bool _isLocked = true;
    [NonSerialized] private bool _isCurrentLevel;

    public LevelData? LevelData { get; private set; }

    public bool IsLocked => _isLocked;

    public bool IsCurrentLevel => _isCurrentLevel;

    public void Initialize(LevelMapScreen screen, LevelData levelData)
    {
        _mapScreen = screen;
        LevelData = levelData;
        _isCurrentLevel = GameManager.I?.CurrentLevel?.Data?.Index == levelData.Index;
        if (levelIconImage is not null) levelIconImage.sprite = levelData.LevelMapIcon;
        selectButton?.onClick.AddListener(OnLevelSelected);
        currentLocationObject?.SetActive(_isCurrentLevel);
        RefreshLockedState();
    }

    protected override void OnEnable() => RefreshLockedState();

    public void RefreshLockedState()
    {
        // OnEnable can run before Initialize has set the level; there is nothing to look up yet.
        if (LevelData is null) return;
        // Comparing with true makes a missing save count as locked.
        _isLocked = SaveManager.I?.General?.IsLevelUnlocked(LevelData.Index) != true;
        foreach (var shown in lockedObjects) shown.SetActive(_isLocked);
        foreach (var shown in unlockedObjects) shown.SetActive(!_isLocked);
        if (selectButton is not null) selectButton.interactable = !_isLocked;
    }

    public void OnLevelSelected()
    {
        // Checked here as well as on the button, because this public method can be called without
        // a click.
        if (!_isLocked) _mapScreen?.OnLevelSelected(this);
    }
}
