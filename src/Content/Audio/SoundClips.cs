using Core.Config;
using Engine.Audio;
using Engine.Core;

namespace Content.Audio;

/// <summary>The game's sound files as clips in the configuration catalog, so sound assets can name them.</summary>
public static class SoundClips
{
    public const string FolderName = "sounds";

    /// <summary>Adds every WAV file of <paramref name="folder"/> under its file name; a bad file is logged and skipped.</summary>
    public static void AddTo(ConfigCatalog catalog, string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Error($"Sound folder '{folder}' does not exist.");
            return;
        }
        var files = Directory.GetFiles(folder, "*.wav");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) TryAdd(catalog, file);
    }

    private static void TryAdd(ConfigCatalog catalog, string file)
    {
        try
        {
            if (!catalog.Add(AudioClip.Load(file))) Log.Error($"{file}: a sound of that name is already loaded.");
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            Log.Error($"{file}: {error.Message}");
        }
    }
}
