namespace Saves;

/// <summary>A top-level save record: held by the save manager, written by its passes when marked ready.</summary>
public interface ISaveData
{
    /// <summary>The record has changes not yet handed to a save pass.</summary>
    bool SaveReady { get; }

    SaveFileInfo FileInfo { get; }

    /// <summary>Binds the record to its manager and file, and its nested records to itself.</summary>
    void Initialize(SaveManager saveManager, SaveFileInfo fileInfo);

    /// <summary>Marks the record ready and queues a pass; it writes nothing itself.</summary>
    void Save();

    void SavePrepared();
}
