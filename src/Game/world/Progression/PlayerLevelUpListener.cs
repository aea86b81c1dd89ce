using Core.EventHub;
using Core.Managers;
using Engine.Events;
using Engine.Objects;
using Pawns;
using Pawns.Components;
using Saves;

namespace World.Progression;

/// <summary>
/// Reacts when the player reaches a level (zero-based): on the level-up itself or once its panel closes, and with
/// <see cref="checkLevelOnInitialize"/> also at start and at any later level. It can unlock the next park.
/// </summary>
public class PlayerLevelUpListener : Behaviour
{
    internal int targetLevelIndex;
    internal bool checkLevelOnInitialize;
    internal bool waitForPanelClose = true;
    internal bool unlockNextLevel;
    internal GameEvent onPlayerLevelUp = new();

    public GameEvent OnPlayerLevelUp => onPlayerLevelUp;

    protected override void Start()
    {
        if (PlayerManager.I?.PlayerInstance is { } player) Setup(player);
        else Events.World.OnPlayerSpawned.AddListener(Setup);
    }

    private void Setup(Player player)
    {
        if (player.ExperienceHandler is not { } handler) return;
        // Both events carry the level number reached, which is the new level index.
        if (waitForPanelClose) handler.OnLevelUpScreenClosed.AddListener(CheckLevel);
        else handler.OnLevelUp.AddListener(CheckLevel);
        if (checkLevelOnInitialize && handler.Progress is { } progress) CheckLevel(progress.LevelIndex);
    }

    private void CheckLevel(int levelIndex)
    {
        if (levelIndex != targetLevelIndex && !(checkLevelOnInitialize && levelIndex > targetLevelIndex)) return;
        var next = GameManager.I?.CurrentLevel?.Data?.NextLevelData;
        if (unlockNextLevel && next is { Enabled: true }) SaveManager.I?.General?.UnlockLevelIndex(next.Value.Index);
        onPlayerLevelUp.Invoke();
    }
}
