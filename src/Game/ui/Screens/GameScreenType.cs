namespace UI.Screens;

/// <summary>The full-screen views of the UI root, the key under which it files each screen.</summary>
public enum GameScreenType
{
    GameDebugScreen = -1,
    MainMenu = 0,
    Gameplay = 1,
    SkinShop = 2,
    NextLevel = 3,
    PreviousLevel = 4,
    VehicleShop = 5,
    BuildingAreaUpgrades = 6,
    RideFocus = 7,
    Error = 8,
    Settings = 9,
    LevelMap = 10,
}
