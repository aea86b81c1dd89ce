namespace Engine.Platform;

/// <summary>
/// Who the app is, as its host program says: the name it shows, its package identifier, the folder it keeps its
/// data in below the user's data folder and the environment variable that moves that folder.
/// </summary>
public sealed record AppIdentity(string Name, string Identifier, string DataFolderName, string DataFolderVariable);
