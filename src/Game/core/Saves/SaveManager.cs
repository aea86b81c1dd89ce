using System.Collections;
using System.Text;
using Core.Managers;
using Engine.Core;
using Engine.Objects;
using Engine.Platform;
using Saves.Data.General;
using Saves.Data.Level;
using Saves.Data.Player;
using Saves.Data.Settings;
using UI;
using UI.Screens;

namespace Saves;

/// <summary>
/// Owns the four save records. A record is read from its main file, else its backup, else made from defaults; a
/// record marked ready is written by the next pass, at most every half second of real time and only once the game
/// has started, through a temporary file that replaces the main file while the old main file becomes the backup.
/// A failed write leaves the record ready, so the next pass tries again.
/// </summary>
public class SaveManager : Behaviour, ILateUpdate
{
    public const float SaveExecutionPeriod = 0.5f;
    public const string TempSuffix = ".temp";
    public const string BackupSuffix = ".bac";

    private static readonly InstanceSlot<SaveManager> Slot = new();

    [NonSerialized] private bool saveQueued;
    [NonSerialized] private GeneralSaveData? _general;
    [NonSerialized] private PlayerSaveData? _player;
    [NonSerialized] private LevelSaveData? _level;
    [NonSerialized] private SettingsSaveData? _settings;
    [NonSerialized] private float _saveExecutionTime;
    [NonSerialized] private List<ISaveData> _cachedSaves = new(1);
    [NonSerialized] private bool _diskFullReported;

    public static SaveManager? I => Slot.Instance;

    public bool SaveQueued => saveQueued;

    public GeneralSaveData? General => _general;

    public PlayerSaveData? Player => _player;

    public LevelSaveData? Level => _level;

    public SettingsSaveData? Settings => _settings;

    /// <summary>The settings, general and player records are loaded.</summary>
    public bool Initialized { get; private set; }

    /// <summary>A pass is writing (until the frame after its writes).</summary>
    public bool Saving { get; private set; }

    /// <summary>The last pass could not write every record; they stay ready and are tried again.</summary>
    public bool LastPassFailed { get; private set; }

    private static IFileStore Files => PlatformServices.Current.Files;

    protected override void Awake() => Slot.TryClaim(this);

    protected override void OnDestroy() => Slot.Release(this);

    public static SaveFileInfo GetFileInfo(string fileDirectory, string fileName, string index)
    {
        var suffix = string.IsNullOrEmpty(index) ? ".json" : "_" + index + ".json";
        var folder = string.IsNullOrEmpty(fileDirectory) ? DataFolder.Root : DataFolder.Root + "/" + fileDirectory;
        return new SaveFileInfo(folder, folder + "/" + fileName + suffix, index);
    }

    public static SaveFileInfo GetSettingsFileInfo() => GetFileInfo(SettingsSaveData.FileDirectoryPath, SettingsSaveData.FileName, "");

    public static SaveFileInfo GetGeneralFileInfo() => GetFileInfo(GeneralSaveData.FileDirectoryPath, GeneralSaveData.FileName, "");

    public static SaveFileInfo GetPlayerFileInfo() => GetFileInfo(PlayerSaveData.FileDirectoryPath, PlayerSaveData.FileName, "");

    /// <summary>The file of a level's record, named by its level index (not its scene index).</summary>
    public static SaveFileInfo GetLevelFileInfo(string index) => GetFileInfo(LevelSaveData.FileDirectoryPath, LevelSaveData.FileName, index);

    /// <summary>Loads the settings, general and player records and applies the haptics setting.</summary>
    public void Initialize()
    {
        LoadSettingsSave();
        LoadGeneralSave();
        LoadPlayerSave();
        PlatformServices.Current.Haptics.Enabled = _settings!.HapticsEnabled;
        Initialized = true;
    }

    public SettingsSaveData LoadSettingsSave() => _settings = LoadSaveFile<SettingsSaveData>(GetSettingsFileInfo());

    public GeneralSaveData LoadGeneralSave() => _general = LoadSaveFile<GeneralSaveData>(GetGeneralFileInfo());

    public PlayerSaveData LoadPlayerSave() => _player = LoadSaveFile<PlayerSaveData>(GetPlayerFileInfo());

    /// <summary>Loads the record of the level with that index as the current level record.</summary>
    public LevelSaveData LoadLevelSave(int levelIndex) =>
        _level = LoadSaveFile<LevelSaveData>(GetLevelFileInfo(levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public void QueueSave() => saveQueued = true;

    /// <summary>The debug reset: the level files go, and every record starts over from defaults, marked for the next pass.</summary>
    public void DeleteAll()
    {
        Files.DeleteFolder(DataFolder.Root + "/" + LevelSaveData.FileDirectoryPath);
        DeleteCurrentLevelData();
        _player = Fresh<PlayerSaveData>(GetPlayerFileInfo());
        _general = Fresh<GeneralSaveData>(GetGeneralFileInfo());
        _settings = Fresh<SettingsSaveData>(GetSettingsFileInfo());
    }

    /// <summary>The current level's record starts over from defaults and is marked for the next pass.</summary>
    public void DeleteCurrentLevelData()
    {
        if (_level is null) return;
        _level = Fresh<LevelSaveData>(_level.FileInfo);
    }

    /// <summary>After the frame: a pass every half second of real time, writing only once the game has started.</summary>
    public void LateUpdate()
    {
        var now = Time.realtimeSinceStartup;
        if (_saveExecutionTime > now) return;
        _saveExecutionTime = now + SaveExecutionPeriod;
        if (GameManager.I is { GameState: GameInitializeState.Initialized }) ExecuteSave();
    }

    /// <summary>Hands every ready record to a pass, in the order general, player, level, settings.</summary>
    public void ExecuteSave()
    {
        if (!saveQueued) return;
        saveQueued = false;
        _cachedSaves.Clear();
        Offer(_general);
        Offer(_player);
        Offer(_level);
        Offer(_settings);
        StartRoutine(SaveSequence());
    }

    private void Offer(ISaveData? record)
    {
        if (record is not { SaveReady: true }) return;
        _cachedSaves.Add(record);
        record.SavePrepared();
    }

    private IEnumerator SaveSequence()
    {
        Saving = true;
        var failed = false;
        foreach (var record in _cachedSaves)
        {
            bool written;
            try
            {
                written = WriteSaveFile(record);
            }
            catch (Exception error)
            {
                Log.Error(string.Format("Failed to write save file at ({0})\n{1}", record.FileInfo.FilePath, error), this);
                written = false;
            }
            if (written) continue;
            failed = true;
            record.Save();
        }
        LastPassFailed = failed;
        if (!failed) _diskFullReported = false;
        yield return null;
        Saving = false;
    }

    /// <summary>Writes one record: folder, an empty main file the first time, the temporary file, then the swap.</summary>
    public bool WriteSaveFile(ISaveData save)
    {
        var path = save.FileInfo.FilePath;
        Files.CreateFolder(save.FileInfo.Directory);
        if (!Files.FileExists(path) && !Stage(() => Files.Write(path, []), path, "Failed to create save file in {0}\n{1}", diskFullStops: false))
            return false;
        byte[] bytes;
        try
        {
            bytes = Encoding.ASCII.GetBytes(SaveJson.Serialize(save));
        }
        catch (Exception error)
        {
            Log.Error(string.Format("Failed to convert save to json in {0}\n{1}", path, error.Message), this);
            return false;
        }
        return Stage(() => Files.Write(path + TempSuffix, bytes), path, "Failed to create and write temporary save file in {0}\n{1}")
               && Stage(() => Files.Replace(path + TempSuffix, path, path + BackupSuffix), path, "Failed to write save file in {0}\n{1}");
    }

    // A stage that fails for a full disk is reported as such; the create stage then goes on to the next one.
    private bool Stage(Action step, string path, string failure, bool diskFullStops = true)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception error) when (DiskErrors.IsDiskFull(error))
        {
            ReportDiskFull();
            return !diskFullStops;
        }
        catch (Exception error)
        {
            Log.Error(string.Format(failure, path, error.Message), this);
            return false;
        }
    }

    // Once per run of failed passes, so retries do not reopen the screen every half second.
    private void ReportDiskFull()
    {
        if (_diskFullReported) return;
        _diskFullReported = true;
        if (GameUI.I is { ErrorScreen: { } errorScreen } userInterface)
        {
            errorScreen.Setup("Disk Full", "Failed to save game, device storage is full!");
            userInterface.OpenScreen(GameScreenType.Error);
        }
        Log.Error("Failed to create save file - disk full", this);
    }

    private T Fresh<T>(SaveFileInfo fileInfo) where T : class, ISaveData, new()
    {
        var record = new T();
        record.Initialize(this, fileInfo);
        record.Save();
        return record;
    }

    /// <summary>
    /// Main file, else backup, else defaults; every failure is logged and the next source tried. A first run, with
    /// neither file, marks its defaults for saving so the run leaves its files behind.
    /// </summary>
    private T LoadSaveFile<T>(SaveFileInfo fileInfo) where T : class, ISaveData, new()
    {
        var mainExists = Files.FileExists(fileInfo.FilePath);
        if (mainExists && TryRead(fileInfo.FilePath, "Couldn't load save file {0}\n{1}", out T? record) ||
            TryRead(fileInfo.FilePath + BackupSuffix, "Couldn't load backup save file {0}\n{1}", out record))
        {
            record!.Initialize(this, fileInfo);
            return record;
        }
        record = new T();
        record.Initialize(this, fileInfo);
        if (!mainExists && !Files.FileExists(fileInfo.FilePath + BackupSuffix)) record.Save();
        return record;
    }

    private bool TryRead<T>(string path, string failure, out T? record) where T : class
    {
        record = null;
        try
        {
            if (!Files.FileExists(path)) return false;
            record = SaveJson.Deserialize<T>(Files.ReadAllText(path, Encoding.ASCII).Trim());
            if (record is null) Log.Error("Unable to read " + typeof(T).Name + " JSON", this);
            return record is not null;
        }
        catch (Exception error)
        {
            Log.Error(string.Format(failure, typeof(T).Name, error.Message), this);
            return false;
        }
    }
}
