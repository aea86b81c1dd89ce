using Engine.Platform;

namespace Saves;

/// <summary>Names, for the player, what keeps a save file from being written.</summary>
internal static class SaveFailure
{
    /// <summary>
    /// The cause of <paramref name="error"/> when writing the save file <paramref name="path"/> (or its temporary
    /// file or backup): a folder where one of them belongs, a file where a folder belongs, a folder that cannot be
    /// written; else the error's own text.
    /// </summary>
    public static string Describe(IFileStore files, string path, Exception error)
    {
        foreach (var file in new[] { path, path + SaveManager.TempSuffix, path + SaveManager.BackupSuffix })
        {
            if (files.KindOf(file) == PathKind.Folder) return $"{file} is a folder where a save file belongs";
        }
        var folder = Path.GetDirectoryName(path);
        for (var ancestor = folder; !string.IsNullOrEmpty(ancestor); ancestor = Path.GetDirectoryName(ancestor))
        {
            if (files.KindOf(ancestor) is PathKind.File or PathKind.Other) return $"{ancestor} is a file where a folder belongs";
        }
        return error is UnauthorizedAccessException ? $"the data folder {folder} cannot be written" : error.Message;
    }
}
