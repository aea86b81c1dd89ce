using Data.Pawns;

namespace Saves.Data.Player;

/// <summary>The player's unlocked skins and the one worn.</summary>
[Serializable]
public sealed class PlayerSkinSaveData : OwnedSaveData
{
    public const string DefaultSkinKey = "DefaultPlayer";

    private List<string> unlockedSkinKeys = [DefaultSkinKey];
    private string currentSkinKey = DefaultSkinKey;

    public List<string> UnlockedSkinKeys => unlockedSkinKeys;

    public string CurrentSkinKey => currentSkinKey;

    public bool IsSkinUnlocked(string skinKey) => unlockedSkinKeys.Contains(skinKey);

    public void Unlock(PawnSkinData skin, bool setSkin) => Unlock(skin.key, setSkin);

    /// <summary>Adds the key unless it is there; then wears it when asked, else saves.</summary>
    public void Unlock(string skinKey, bool setSkin)
    {
        if (IsSkinUnlocked(skinKey)) return;
        unlockedSkinKeys.Add(skinKey);
        if (setSkin) SetCurrent(skinKey);
        else TrySave();
    }

    public void SetCurrent(string skinKey)
    {
        if (currentSkinKey == skinKey) return;
        currentSkinKey = skinKey;
        TrySave();
    }
}
