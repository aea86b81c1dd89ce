using Core.EventHub;

namespace Saves.Data.General;

/// <summary>General.json: which level scene to open, which levels are unlocked, watched ads per placement.</summary>
[Serializable]
public sealed class GeneralSaveData : SaveRecord
{
    public const string Version = "1.0.0";
    public const string FileName = "General";
    public const string FileDirectoryPath = "";

    private int currentLevelScene = 1;
    private int previousLevelScene = 1;
    private List<int> unlockedLevelIndexes = new();
    private List<PaymentAmountRewardedSaveData> paymentAdRewards = new();

    /// <summary>Build index of the level scene to open.</summary>
    public int CurrentLevelSceneIndex
    {
        get => currentLevelScene;
        set => currentLevelScene = value;
    }

    /// <summary>Build index of the level scene a level change last left.</summary>
    public int PreviousLevelSceneIndex
    {
        get => previousLevelScene;
        set => previousLevelScene = value;
    }

    /// <summary>Level indexes in unlock order, without repeats.</summary>
    public List<int> UnlockedLevelIndexes => unlockedLevelIndexes;

    public List<PaymentAmountRewardedSaveData> PaymentAdRewards => paymentAdRewards;

    /// <summary>Announces a newly unlocked level before adding it, then saves; an unlocked index changes nothing.</summary>
    public void UnlockLevelIndex(int index)
    {
        if (unlockedLevelIndexes.Contains(index)) return;
        Events.Game.OnNewLevelUnlocked.Invoke(index);
        unlockedLevelIndexes.Add(index);
        Save();
    }

    public bool IsLevelUnlocked(int levelIndex) => unlockedLevelIndexes.Contains(levelIndex);

    /// <summary>The placement's counter, created at 0 when new; nothing is saved.</summary>
    public PaymentAmountRewardedSaveData GetPaymentRewardedSave(string key)
    {
        var entry = paymentAdRewards.Find(p => p.PlacementKey == key);
        if (entry is not null) return entry;
        entry = new PaymentAmountRewardedSaveData(key, 0);
        paymentAdRewards.Add(entry);
        return entry;
    }
}
