/*
 * Collects the player's progress that is not tied to a level into one record, which SaveManager
 * loads at Initialize and writes when marked ready. Objectives, skins and experience save through
 * this record as their owner.
 */
using Saves.Data.Objectives;

namespace Saves.Data.Player;

/// <summary>Player.json: money, player objectives, skins, experience and the offline-income stamp.</summary>
[Serializable]
public sealed class PlayerSaveData : SaveRecord
{
    public const string Version = "1.0.0";
    public const string FileName = "Player";
    public const string FileDirectoryPath = "";

    /// <summary>
    /// Gets no owner: it saves through SaveManager.I.Player, so its changes are written only while
    /// this record is the manager's current one.
    /// </summary>
    private PlayerConsumeInventorySaveData consumeInventory = new();
    private ObjectivesSaveData objectives = new();
    private PlayerSkinSaveData skins = new();
    private PlayerExperienceSaveData experience = new();
    private bool showedPlayerUpgradePanel;
    private long lastPlayTimeStamp = -1;

    public PlayerConsumeInventorySaveData ConsumeInventory => consumeInventory;

    public ObjectivesSaveData Objectives => objectives;

    public PlayerSkinSaveData Skins => skins;

    public PlayerExperienceSaveData Experience => experience;

    public bool ShowedPlayerUpgradePanel
    {
        get => showedPlayerUpgradePanel;
        set => showedPlayerUpgradePanel = value;
    }

    /// <summary>UTC Unix seconds of the last offline-income check; -1 for never.</summary>
    public long LastPlayTimeStamp
    {
        get => lastPlayTimeStamp;
        // Only memory changes here; the caller must call Save.
        set => lastPlayTimeStamp = value;
    }

    /// <summary>
    /// Must run before nested records change, or their TrySave finds no owner.
    /// </summary>
    public override void Initialize(SaveManager saveManager, SaveFileInfo fileInfo)
    {
        base.Initialize(saveManager, fileInfo);
        objectives.SetOwner(this);
        skins.SetOwner(this);
        experience.SetOwner(this);
    }
}
