/*
 * Saving goes through the manager received in Initialize; until that call, Save raises the flag
 * but queues nothing.
 */
namespace Saves;

/// <summary>The bookkeeping every top-level record shares; none of it is stored.</summary>
public abstract class SaveRecord : ISaveData
{
    [NonSerialized] private SaveManager? _saveManager;
    [NonSerialized] private SaveFileInfo _fileInfo;
    [NonSerialized] private bool _saveReady;

    public bool SaveReady => _saveReady;

    public SaveFileInfo FileInfo => _fileInfo;

    public virtual void Initialize(SaveManager saveManager, SaveFileInfo fileInfo)
    {
        _saveManager = saveManager;
        _fileInfo = fileInfo;
    }

    /// <summary>
    /// Raises the flag before queueing, so it is already set when QueueSave runs; it stays set
    /// until SavePrepared.
    /// </summary>
    public void Save()
    {
        _saveReady = true;
        _saveManager?.QueueSave();
    }

    public void SavePrepared() => _saveReady = false;
}
