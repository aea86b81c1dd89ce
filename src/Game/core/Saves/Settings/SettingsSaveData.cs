/*
 * Holds plain values whose setters neither clamp nor save, so a caller must call Save after a
 * change to queue it.
 */
namespace Saves.Data.Settings;

/// <summary>Settings.json: sound and haptics.</summary>
[Serializable]
public sealed class SettingsSaveData : SaveRecord
{
    public const string Version = "1.0.0";
    public const string FileName = "Settings";
    public const string FileDirectoryPath = "";

    private bool masterSoundMuted;
    /// <summary>
    /// StoredFieldsModifier uses the field name as the JSON key, and a missing masterVolume leaves
    /// this 1.
    /// </summary>
    private float masterVolume = 1f;
    private bool hapticsEnabled = true;

    public bool MasterSoundMuted
    {
        get => masterSoundMuted;
        set => masterSoundMuted = value;
    }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = value;
    }

    public bool HapticsEnabled
    {
        get => hapticsEnabled;
        set => hapticsEnabled = value;
    }
}
