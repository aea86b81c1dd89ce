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
    public const string DamagedSuffix = ".damaged-";

    /// <summary>Failed passes in a row after which a failure other than a full disk is shown to the player.</summary>
    public const int FailedPassesShown = 2;

    private const string DiskFullCause = "device storage is full";

    private const int MaxDamageListed = 5;

    private static readonly InstanceSlot<SaveManager> Slot = new();

    [NonSerialized] private bool saveQueued;
    [NonSerialized] private GeneralSaveData? _general;
    [NonSerialized] private PlayerSaveData? _player;
    [NonSerialized] private LevelSaveData? _level;
    [NonSerialized] private SettingsSaveData? _settings;
    [NonSerialized] private float _saveExecutionTime;
    [NonSerialized] private List<ISaveData> _cachedSaves = new(1);
    [NonSerialized] private bool _failureShown;
    [NonSerialized] private int _failedPasses;
    [NonSerialized] private string? _failureCause;
    [NonSerialized] private readonly Dictionary<string, List<string>> _damagedFiles = new();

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
                NoteFailure(record.FileInfo.FilePath, error);
                written = false;
            }
            if (written) continue;
            failed = true;
            record.Save();
        }
        EndPass(failed);
        yield return null;
        Saving = false;
    }

    private void EndPass(bool failed)
    {
        LastPassFailed = failed;
        _failedPasses = failed ? _failedPasses + 1 : 0;
        if (!failed)
        {
            _failureShown = false;
            _failureCause = null;
        }
        else if (_failedPasses >= FailedPassesShown) ShowFailure();
    }

    /// <summary>
    /// Opens the error screen with what keeps the last pass from writing, once per run of failed passes; a level
    /// change waiting for its save calls it at once rather than wait in silence.
    /// </summary>
    public void ShowFailure()
    {
        if (!LastPassFailed || _failureShown || _failureCause is null) return;
        _failureShown = true;
        ShowError("Save Failed", "Failed to save game, " + _failureCause + "!");
    }

    /// <summary>Writes one record: folder, damaged files kept aside, an empty main file the first time, the temporary file, then the swap.</summary>
    public bool WriteSaveFile(ISaveData save)
    {
        var path = save.FileInfo.FilePath;
        Files.CreateFolder(save.FileInfo.Directory);
        if (!KeepDamagedFilesAside(path)) return false;
        // A backup without a main file is the record's last good copy: an empty main file must not take its place.
        if (!Files.FileExists(path) && !Files.FileExists(path + BackupSuffix)
            && !Stage(() => Files.Write(path, []), path, "Failed to create save file in {0}\n{1}", diskFullStops: false))
            return false;
        byte[] bytes;
        try
        {
            bytes = Encoding.ASCII.GetBytes(SaveJson.Serialize(save));
        }
        catch (Exception error)
        {
            Log.Error(string.Format("Failed to convert save to json in {0}\n{1}", path, error.Message), this);
            NoteFailure(path, error);
            return false;
        }
        return Stage(() => Files.Write(path + TempSuffix, bytes), path, "Failed to create and write temporary save file in {0}\n{1}")
               && Stage(() => Files.Replace(path + TempSuffix, path, path + BackupSuffix), path, "Failed to write save file in {0}\n{1}");
    }

    // Renamed with the time, never over an earlier one, so a person can still get the text back.
    private bool KeepDamagedFilesAside(string mainPath)
    {
        if (!_damagedFiles.TryGetValue(mainPath, out var damaged)) return true;
        while (damaged.Count > 0)
        {
            var path = damaged[^1];
            if (Files.KindOf(path) != PathKind.Missing)
            {
                var aside = AsideName(path);
                if (!Stage(() => Files.Move(path, aside), path, "Failed to keep the damaged save file {0} aside\n{1}")) return false;
                Log.Warning($"The damaged save file {path} is kept as {aside}", this);
            }
            damaged.RemoveAt(damaged.Count - 1);
        }
        _damagedFiles.Remove(mainPath);
        return true;
    }

    private static string AsideName(string path)
    {
        var stamp = path + DamagedSuffix + PlatformServices.Current.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var name = stamp;
        for (var n = 2; Files.KindOf(name) != PathKind.Missing; n++) name = stamp + "-" + n;
        return name;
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
            _failureCause = DiskFullCause;
            ReportDiskFull();
            return !diskFullStops;
        }
        catch (Exception error)
        {
            Log.Error(string.Format(failure, path, error.Message), this);
            NoteFailure(path, error);
            return false;
        }
    }

    private void NoteFailure(string path, Exception error) => _failureCause ??= SaveFailure.Describe(Files, path, error);

    // Once per run of failed passes, so retries do not reopen the screen every half second.
    private void ReportDiskFull()
    {
        if (_failureShown) return;
        _failureShown = true;
        ShowError("Disk Full", "Failed to save game, " + DiskFullCause + "!");
        Log.Error("Failed to create save file - disk full", this);
    }

    private static void ShowError(string title, string text)
    {
        if (GameUI.I is not { ErrorScreen: { } errorScreen } userInterface) return;
        errorScreen.Setup(title, text);
        userInterface.OpenScreen(GameScreenType.Error);
    }

    private T Fresh<T>(SaveFileInfo fileInfo) where T : class, ISaveData, new()
    {
        var record = new T();
        record.Initialize(this, fileInfo);
        record.Save();
        return record;
    }

    /// <summary>
    /// Main file, else backup, else defaults; every failure is logged and the next source tried. A main file that
    /// parses but is not whole (a key missing or unknown, a value out of range, text outside ASCII) gives way to a
    /// whole backup; without one it is used as it stands. Damaged files are kept aside at the record's next write.
    /// A first run, with neither file, marks its defaults for saving so the run leaves its files behind.
    /// </summary>
    private T LoadSaveFile<T>(SaveFileInfo fileInfo) where T : class, ISaveData, new()
    {
        var main = ReadFile<T>(fileInfo.FilePath, "Couldn't load save file {0}\n{1}");
        var source = main;
        _damagedFiles.Remove(fileInfo.FilePath);
        var firstRun = false;
        if (!main.IsWhole)
        {
            var backup = ReadFile<T>(fileInfo.FilePath + BackupSuffix, "Couldn't load backup save file {0}\n{1}");
            source = backup.IsWhole || main.Record is null ? backup : main;
            ReportDamage(main, backup, source);
            RememberDamagedFiles(fileInfo.FilePath, main, backup);
            firstRun = !main.Exists && !backup.Exists;
        }
        var record = source.Record as T ?? new T();
        record.Initialize(this, fileInfo);
        if (firstRun) record.Save();
        return record;
    }

    private void RememberDamagedFiles(string mainPath, SaveFileRead main, SaveFileRead backup)
    {
        var damaged = new[] { main, backup }.Where(f => f.WorthKeeping).Select(f => f.Path).ToList();
        if (damaged.Count > 0) _damagedFiles[mainPath] = damaged;
    }

    private void ReportDamage(SaveFileRead main, SaveFileRead backup, SaveFileRead source)
    {
        if (main.Damaged && source == backup && backup.IsWhole)
            Log.Error($"Save file {main.Path} is damaged ({Describe(main)}); its backup is loaded", this);
        else if (source.Record is not null && source.Damage.Count > 0)
            Log.Error($"Save file {source.Path} is damaged ({Describe(source)}) and has no whole backup: it is loaded with defaults for what is missing or out of range, and unknown keys are ignored", this);
        else if (source.Record is null && (main.Exists || backup.Exists))
            Log.Error($"Save files {main.Path} ({Describe(main)}) and {backup.Path} ({Describe(backup)}) hold no record: it starts from its defaults", this);
    }

    private static string Describe(SaveFileRead file) => !file.Exists ? "missing"
        : file.Record is null && file.Damage.Count == 0 ? "it does not parse"
        : string.Join("; ", file.Damage.Take(MaxDamageListed)) + (file.Damage.Count > MaxDamageListed ? $"; {file.Damage.Count - MaxDamageListed} more" : "");

    // Read as Latin-1 so every byte is one character: a byte outside ASCII is damage, and reads as '?' as in ASCII.
    private SaveFileRead ReadFile<T>(string path, string failure) where T : class
    {
        var kind = Files.KindOf(path);
        if (kind == PathKind.Missing) return new SaveFileRead(path, kind, null, [], empty: true);
        if (kind != PathKind.File) return new SaveFileRead(path, kind, null, ["it is not a regular file"], empty: false);
        var damage = new List<string>();
        try
        {
            var text = AsAscii(Files.ReadAllText(path, Encoding.Latin1), damage).Trim();
            var record = SaveJson.DeserializeFindingDamage<T>(text, damage);
            if (record is null) Log.Error("Unable to read " + typeof(T).Name + " JSON", this);
            return new SaveFileRead(path, kind, record, damage, text.Length == 0);
        }
        catch (Exception error)
        {
            Log.Error(string.Format(failure, typeof(T).Name, error.Message), this);
            return new SaveFileRead(path, kind, null, damage, empty: false);
        }
    }

    private static string AsAscii(string text, List<string> damage)
    {
        var first = text.AsSpan().IndexOfAnyExceptInRange('\0', '\x7f');
        if (first < 0) return text;
        damage.Add($"byte 0x{(int)text[first]:X2} at {first} is not ASCII");
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = source[i] > '\x7f' ? '?' : source[i];
        });
    }
}
